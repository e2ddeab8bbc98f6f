using Orbit.Diagnostics;

namespace Orbit.Core;

public sealed class EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public DateTime? Now { get; init; }

    public Log? Log { get; init; }

    /// <summary>The persistent data folder; tests give each engine a temporary one.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "orbit-data");
}
