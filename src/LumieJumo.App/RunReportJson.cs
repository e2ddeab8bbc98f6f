using System.Text.Json.Serialization;

namespace LumieJumo.App;

/// <summary>
/// The report's JSON, written by code made at build time: reflecting over the report's
/// records at the end of a run cost a short headless run a good part of its time.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(RunReport.Report))]
internal sealed partial class RunReportJson : JsonSerializerContext
{
}
