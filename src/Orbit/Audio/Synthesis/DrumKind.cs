namespace Orbit.Audio.Synthesis;

public enum DrumKind
{
    Kick,
    Snare,
    HiHat,
    Shaker,
    /// <summary>A small pitched hand drum; follows the note it is given.</summary>
    Bongo,
}
