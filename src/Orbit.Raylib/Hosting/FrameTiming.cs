namespace Orbit.Raylib.Hosting;

/// <summary>
/// Where one frame's time went. Update is the engine step less its drawing; draw is the
/// render system building and submitting the frame; present is the swap, which is where
/// the GPU finishes the work and, with vsync, waits for the display. Pacing sleeps are in none.
/// Allocated is the managed memory the game thread allocated during the step and the swap.
/// </summary>
public readonly record struct FrameTiming(int Frame, float DeltaTime, double UpdateMilliseconds, double DrawMilliseconds, double PresentMilliseconds,
    long AllocatedBytes = 0);
