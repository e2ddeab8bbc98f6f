using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The front of the game's little sounds: the wheel's woosh, the lift humming up and down,
/// the garage blips, the launch pad's tones and rumble, the map rocket's thruster.
/// </summary>
internal static class MenuEffects
{
    public static AudioClip[] PanelWoosh()
    {
        var air = Synth.Noise(0.4f, new Envelope(0.12f, 0.1f, 0.5f, 0.2f), pink: true, seed: 21);
        var swish = Shaping.HighPass(Shaping.SweptLowPass(air, 600f, 4200f), 200f);
        var chime = Instruments.Glockenspiel.Play("G6", 0.05f);
        return [Shaping.Trim(swish.MixIn(chime, 0.18f, 0.25f), 0.6f).ToClip("PanelWoosh")];
    }

    // The lift rising: a soft motor sweeping up under two glockenspiel notes; falling is its mirror.
    public static AudioClip[] ShipIncrease() => [Lift("ShipIncrease", 220f, 440f, ["E6", "A6"])];

    public static AudioClip[] ShipDecrease() => [Lift("ShipDecrease", 440f, 220f, ["A6", "E6"])];

    // The star rocket's own take-off blip: a bright rising triad.
    public static AudioClip[] StarShipBlip() =>
        [Shaping.Trim(Shaping.Arpeggio(Instruments.Glockenspiel, ["C6", "E6", "G6", "C7"], 0.06f, 0.06f).LowPass(6500f), 0.8f).ToClip("StarShip_Blip")];

    public static AudioClip[] PadTones() =>
        [Shaping.Trim(Shaping.Arpeggio(Instruments.Bell, ["G5", "D6"], 0.09f, 0.08f, 0.7f), 0.6f).ToClip("Pad_Tones")];

    // The engines lighting: a deep rumble swelling up with a rising whoosh on top.
    public static AudioClip[] Launch()
    {
        var rumble = Synth.Noise(3f, new Envelope(0.5f, 0.5f, 0.8f, 1f), pink: true, seed: 31).LowPass(300f).LowPass(300f);
        var rise = Shaping.SweptLowPass(Synth.Noise(3f, new Envelope(1.2f, 0.3f, 0.6f, 0.8f), pink: true, seed: 32), 300f, 3500f);
        var tone = Synth.Sweep(Waveform.Triangle, 90f, 260f, 3f, new Envelope(0.6f, 0.4f, 0.6f, 0.8f));
        return [Signal.Mix(rumble.Gain(0.9f), rise.Gain(0.4f), tone.Gain(0.25f)).Fade(0.01f, 0.3f).ToClip("Launch")];
    }

    /// <summary>A soft steady thruster hum that loops without a seam.</summary>
    public static AudioClip[] Thruster()
    {
        var hum = Synth.Noise(2f, new Envelope(0.001f, 0.01f, 1f, 0.001f), pink: true, seed: 41).LowPass(520f).LowPass(520f);
        var purr = Synth.Tone(Waveform.Triangle, 70f, 2f, new Envelope(0.001f, 0.01f, 1f, 0.001f));
        return [Signal.Mix(hum.Gain(0.8f), purr.Gain(0.3f)).ToClip("Thruster", 0.5f)];
    }

    private static AudioClip Lift(string name, float from, float to, string[] notes)
    {
        var motor = Synth.Sweep(Waveform.Triangle, from, to, 0.35f, new Envelope(0.04f, 0.1f, 0.6f, 0.12f)).LowPass(1500f);
        var bells = Shaping.Arpeggio(Instruments.Glockenspiel, notes, 0.12f, 0.05f, 0.6f).LowPass(6500f);
        return Shaping.Trim(motor.Gain(0.5f).MixIn(bells, 0.05f), 0.7f).ToClip(name);
    }
}
