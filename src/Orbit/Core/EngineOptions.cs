using Orbit.Diagnostics;
using Orbit.Rendering;

namespace Orbit.Core;

public sealed class EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public DateTime? Now { get; init; }

    public Log? Log { get; init; }

    /// <summary>The persistent data folder; tests give each engine a temporary one.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "orbit-data");

    public IGraphicsDevice? Graphics { get; init; }

    public IArtRasterizer? Rasterizer { get; init; }

    /// <summary>The folder with art/, sounds and shaders; by default "assets" beside the program.</summary>
    public string? AssetsFolder { get; init; }
}
