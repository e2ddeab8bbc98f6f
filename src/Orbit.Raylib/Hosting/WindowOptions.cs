using Orbit.Diagnostics;

namespace Orbit.Raylib.Hosting;

/// <summary>How the window opens and how its loop runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Lumie & Jumo";

    /// <summary>The size the first time; afterwards the size remembered in the data folder wins.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Where <see cref="WindowSettings.FileName"/> is kept; without one the engine's data folder is used for saving only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where a damaged window settings file is reported, before the engine (and its log) exists.</summary>
    public Log? Log { get; init; }

    /// <summary>Frames per second the loop aims for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    public bool Vsync { get; init; } = true;

    /// <summary>Four samples per pixel smooth the edges of rotated shapes.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Open the sound device; where there is none the game plays silently all the same.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Stop after this many frames.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Step every frame by this many seconds instead of the real frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Save the last frame here as a PNG picture when the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called after every presented frame, with where its time went.</summary>
    public Action<FrameTiming>? FrameCompleted { get; init; }
}
