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

    /// <summary>
    /// Four samples per pixel. Off by default: the art arrives antialiased from Skia and its
    /// edges are filtered, so the samples smooth only the straight edges of solid quads, and
    /// they cost a slow GPU a fifth of its frame and tens of megabytes.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>The colour the window shows from the moment it opens until the first frame is drawn.</summary>
    public Raylib_cs.Color ClearColor { get; init; } = new(20, 12, 60, 255);

    /// <summary>Open the sound device; where there is none the game plays silently all the same.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Stop after this many frames.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Step every frame by this many seconds instead of the real frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>
    /// Keep a copy of each presented frame so the screen can be read back (screenshots,
    /// tests). A full-screen copy a frame is dear on a slow GPU: a game that reads nothing back
    /// turns it off. A <see cref="ScreenshotPath"/> keeps it on.
    /// </summary>
    public bool CapturesScreen { get; init; } = true;

    /// <summary>Save the last frame here as a PNG picture when the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called after every presented frame, with where its time went.</summary>
    public Action<FrameTiming>? FrameCompleted { get; init; }
}
