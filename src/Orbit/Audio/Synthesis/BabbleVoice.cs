namespace Orbit.Audio.Synthesis;

/// <summary>How one character babbles: a pitch of their own, a pace, a lilt and a size.</summary>
/// <param name="Pitch">The middle of the voice in Hz: about 110 deep, 220 light, 400 tiny.</param>
public sealed record BabbleVoice(float Pitch)
{
    public float SyllablesPerSecond { get; init; } = 8f;

    /// <summary>Semitones the syllables wander up and down around the pitch.</summary>
    public float PitchRange { get; init; } = 5f;

    /// <summary>Scales the vowel formants: above 1 sounds smaller and cuter, below 1 bigger.</summary>
    public float FormantShift { get; init; } = 1f;

    /// <summary>0 clear, 1 all breath.</summary>
    public float Breathiness { get; init; } = 0.1f;
}
