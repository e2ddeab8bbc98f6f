namespace Orbit.Core;

/// <summary>
/// The engine's clock for one host. Scaled time stops when <see cref="TimeScale"/> is 0;
/// unscaled time always runs. Inside a fixed step <see cref="DeltaTime"/> reads the step.
/// </summary>
public sealed class GameTime
{
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    /// <summary>The longest frame the engine will simulate; a hitch beyond it is cut off.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        // A step of zero would spin forever; keep it strictly positive.
        set => _fixedDeltaTime = value > 1e-6f && !float.IsNaN(value) ? value : 1e-6f;
    }

    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>The scaled time of this frame, regardless of phase.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    internal void BeginFrame(float rawDeltaTime)
    {
        float unscaled = Math.Clamp(float.IsNaN(rawDeltaTime) ? 0f : rawDeltaTime, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
        Accumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if enough scaled time has gathered.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance so that 0.1 s of 0.02 s steps is five steps, not four.
        if (Accumulator + _fixedDeltaTime * 1e-4 < _fixedDeltaTime) return false;
        Accumulator -= _fixedDeltaTime;
        if (Accumulator < 0) Accumulator = 0;
        FixedTime += _fixedDeltaTime;
        return true;
    }
}
