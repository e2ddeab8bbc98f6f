namespace Orbit.Platform;

/// <summary>
/// The local date and time. It follows the system clock unless a start time was set
/// (by tests or --now); then it starts there and moves on with the engine's unscaled time.
/// </summary>
public sealed class Clock
{
    private DateTime? _fixedStart;
    private double _elapsedSinceStart;

    public DateTime Now => _fixedStart is { } start ? start.AddSeconds(_elapsedSinceStart) : DateTime.Now;

    public DateTime Today => Now.Date;

    public void SetNow(DateTime now)
    {
        _fixedStart = now;
        _elapsedSinceStart = 0;
    }

    public void UseSystemClock() => _fixedStart = null;

    internal void Advance(double unscaledSeconds) => _elapsedSinceStart += unscaledSeconds;
}
