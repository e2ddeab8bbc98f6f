using Orbit.Audio;
using Orbit.Diagnostics;
using Orbit.Rendering;

namespace Orbit.Core;

public sealed class EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public DateTime? Now { get; init; }

    public Log? Log { get; init; }

    /// <summary>
    /// The persistent data folder. The default is one folder under the system's temp
    /// directory that every engine left without one shares: hosts give the player's folder,
    /// and tests that keep files give their engine a folder of its own.
    /// </summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "orbit-data");

    public IGraphicsDevice? Graphics { get; init; }

    public IArtRasterizer? Rasterizer { get; init; }

    /// <summary>Where rasterized art is kept between runs (the user's cache folder); null keeps none.</summary>
    public string? ArtCacheFolder { get; init; }

    /// <summary>The sound device; without one, sounds keep time on a device that plays nothing.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The folder with art/, sounds and shaders; by default "assets" beside the program.</summary>
    public string? AssetsFolder { get; init; }
}
