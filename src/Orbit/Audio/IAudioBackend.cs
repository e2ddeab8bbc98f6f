namespace Orbit.Audio;

/// <summary>
/// A playback device. A voice is one playing copy of a clip, named by a handle above 0;
/// gain arrives already multiplied through the mixer, so a device only scales samples.
/// Handles that were never made, or were destroyed, are a caller's mistake and may throw.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice(AudioClip clip);

    void DestroyVoice(int voice);

    /// <summary>Linear gain, 0 silent, 1 as recorded.</summary>
    void SetGain(int voice, float gain);

    /// <summary>Playback rate: 2 plays twice as fast and an octave up.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Starts the voice from the beginning, cutting off what it was playing.</summary>
    void Play(int voice);

    /// <summary>Stops and rewinds.</summary>
    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, with the real seconds since the last call.</summary>
    void Update(float deltaTime);
}
