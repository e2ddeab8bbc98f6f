namespace Orbit.Audio;

/// <summary>
/// What every backend keeps per voice, and the clock it moves by the frames. Devices that
/// cannot report a sound's position keep time with this too, so all backends agree on when
/// a sound ends and where a loop wraps. A backend uses a destroyed voice again for a later
/// sound, so <see cref="Begin"/> makes it as clean as a new one.
/// </summary>
internal class BackendVoice
{
    public AudioClip Clip { get; private set; } = null!;
    public float Gain { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Playing { get; set; }
    public double Time { get; set; }

    /// <summary>Starts the voice's life with a clip: full gain, normal pitch, no loop, stopped at 0.</summary>
    public virtual void Begin(AudioClip clip)
    {
        Clip = clip;
        Gain = 1f;
        Pitch = 1f;
        Loop = false;
        Rewind(playing: false);
    }

    /// <summary>Ends the voice's life: it lets go of its clip until it is begun again.</summary>
    public virtual void End()
    {
        Clip = null!;
        Rewind(playing: false);
    }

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
