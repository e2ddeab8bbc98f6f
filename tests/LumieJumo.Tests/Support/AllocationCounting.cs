namespace LumieJumo.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates take turns, alone: beside other tests, a
/// busy thread pool runs a task on the thread that waits for it, and structures every game of
/// the process shares grow on whichever thread meets them full, and either shows up as bytes
/// the code under test never made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Counts allocations";
}
