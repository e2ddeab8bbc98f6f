namespace Orbit.Audio;

/// <summary>
/// What every backend keeps per voice, and the clock it moves by the frames. Devices that
/// cannot report a sound's position keep time with this too, so all backends agree on when
/// a sound ends and where a loop wraps.
/// </summary>
internal class BackendVoice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;
    public float Gain { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Playing { get; set; }
    public double Time { get; set; }

    public void Rewind(bool playing)
    {
        Playing = playing;
        Time = 0;
    }

    /// <summary>Time moves at the pitch; a pitch not above zero holds it.</summary>
    public void Tick(double step) => Time += step * Math.Max(0f, Pitch);

    /// <summary>Moves the clock as if the clip played: it wraps when looping, ends and rewinds when not.</summary>
    public void Advance(double step)
    {
        double length = Clip.Length;
        if (length <= 0)
        {
            // An empty clip ends at once; looping it plays silence until stopped.
            if (!Loop) Playing = false;
            return;
        }
        Tick(step);
        if (Time < length) return;
        if (Loop) Time %= length;
        else Rewind(playing: false);
    }
}
