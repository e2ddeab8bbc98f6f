/*
 * Carries what CommandLine.Parse read to the launcher, hosts and report. Null means the option was
 * not given, and the reader picks the fallback: a headless run without FixedDt steps by 1/60 s.
 */
namespace LumieJumo.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? CacheDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FixedDt { get; init; }
    public int? Seed { get; init; }
    public DateTime? Now { get; init; }
    public string? InputFile { get; init; }
    public string? Screenshot { get; init; }
    public string? Report { get; init; }
    public string? PrizeService { get; init; }
    public int? Monkey { get; init; }
    public string? WriteLoop { get; init; }
    public bool Help { get; init; }
}
