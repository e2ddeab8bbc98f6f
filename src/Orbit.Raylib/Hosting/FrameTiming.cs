namespace Orbit.Raylib.Hosting;

/// <summary>
/// Where one frame's time went. Update is the engine step less its drawing; draw is the
/// render system building and submitting the frame; present is the swap, which is where
/// the GPU finishes the work and, with vsync, waits for the display. Pacing sleeps are in none.
/// </summary>
public readonly record struct FrameTiming(int Frame, float DeltaTime, double UpdateMilliseconds, double DrawMilliseconds, double PresentMilliseconds);
