namespace LumieJumo.Tests.Core.Save;

/// <summary>
/// The save files and the records' <c>current</c> are static, shared by the whole process:
/// tests that touch them run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveFilesCollection
{
    public const string Name = "Save files";
}
