using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The little sounds of a flight run: springy jumps, soft landings, cartoon bonks, glassy
/// pickups and bubbly pops. Short, rounded at both ends, nothing harsh for small ears.
/// </summary>
internal static class FlightEffects
{
    // A boing that climbs: triangle body, a sine an octave up for sparkle. Each variant is a
    // little higher or lower, so a child jumping again and again does not hear a machine gun.
    public static AudioClip[] Jump() =>
    [
        JumpAt(0.94f, "Jump_Low"),
        JumpAt(1f, "Jump"),
        JumpAt(1.07f, "Jump_High"),
    ];

    public static AudioClip[] Land()
    {
        var thump = Instruments.Bongo.Play("G2", 0.05f);
        var puff = Synth.Noise(0.09f, new Envelope(0.004f, 0.08f, 0f, 0.05f), pink: true, seed: 7).LowPass(1400f);
        return [Signal.Mix(thump, puff.Gain(0.5f)).Fade(0.001f, 0.02f).ToClip("Land")];
    }

    // A wooden bonk with a droop: it says "ouch" without being scary.
    public static AudioClip[] Hit()
    {
        var knock = Instruments.Marimba.Play("G3", 0.05f);
        var droop = Synth.Sweep(Waveform.Square, 540f, 190f, 0.22f, new Envelope(0.002f, 0.2f, 0f, 0.05f), duty: 0.35f).LowPass(2200f);
        var tap = Synth.Noise(0.03f, new Envelope(0.001f, 0.03f, 0f, 0.01f), seed: 3).LowPass(3000f);
        var mix = Signal.Mix(knock.Gain(0.8f), droop.Gain(0.45f), tap.Gain(0.25f));
        return [Shaping.Trim(mix, 0.45f).ToClip("Hit")];
    }

    public static AudioClip[] Collect() =>
    [
        Sparkle(["E6", "G6", "C7"], "Collect"),
        Sparkle(["G6", "C7", "E7"], "Collect_High"),
    ];

    // A penguin saved: a happy marimba run and a bubble rising under it.
    public static AudioClip[] Collect1()
    {
        var run = Shaping.Arpeggio(Instruments.Marimba, ["C5", "E5", "G5", "C6"], 0.065f, 0.06f);
        var bubble = Synth.Sweep(Waveform.Sine, 300f, 900f, 0.22f, new Envelope(0.01f, 0.15f, 0.3f, 0.08f));
        return [Shaping.Trim(run.MixIn(bubble, 0f, 0.35f), 0.9f).ToClip("Collect1")];
    }

    // Star power: a glockenspiel climbing two octaves over a swelling major chord and a rising rush.
    public static AudioClip[] StarPowerGain()
    {
        var climb = Shaping.Arpeggio(Instruments.Glockenspiel, ["C5", "E5", "G5", "C6", "E6", "G6", "C7"], 0.07f, 0.1f).LowPass(6500f).LowPass(6500f);
        var chord = Synth.Chord(Waveform.Saw, [Note.Frequency("C4"), Note.Frequency("E4"), Note.Frequency("G4"), Note.Frequency("C5")],
            0.9f, new Envelope(0.35f, 0.2f, 0.8f, 0.5f)).LowPass(1600f).LowPass(1600f);
        var rush = Shaping.SweptLowPass(Synth.Noise(1.1f, new Envelope(0.6f, 0.2f, 0.6f, 0.3f), pink: true, seed: 11), 300f, 5000f);
        var mix = Signal.Mix(climb, chord.Gain(0.5f), rush.Gain(0.3f));
        return [Shaping.Trim(mix, 1.8f).ToClip("StarPowerGain")];
    }

    public static AudioClip[] Whoosh()
    {
        var air = Synth.Noise(0.5f, new Envelope(0.28f, 0.1f, 0.7f, 0.3f), pink: true, seed: 5);
        var swoosh = Shaping.HighPass(Shaping.SweptLowPass(air, 350f, 3200f), 150f);
        return [swoosh.Fade(0.005f, 0.03f).ToClip("Whoosh")];
    }

    // Time slowing down: everything sinks in pitch, like a record running out of spin.
    public static AudioClip[] SlowMo()
    {
        var fall = Synth.Sweep(Waveform.Saw, 880f, 170f, 1f, new Envelope(0.05f, 0.3f, 0.7f, 0.35f)).LowPass(1800f).LowPass(1800f);
        var under = Synth.Sweep(Waveform.Sine, 440f, 85f, 1f, new Envelope(0.05f, 0.3f, 0.8f, 0.35f));
        var air = Shaping.SweptLowPass(Synth.Noise(1f, new Envelope(0.1f, 0.3f, 0.5f, 0.35f), pink: true, seed: 9), 2500f, 300f);
        var mix = Signal.Mix(fall.Gain(0.5f), under.Gain(0.6f), air.Gain(0.25f));
        return [mix.Fade(0.005f, 0.05f).ToClip("SlowMo")];
    }

    // A bubble popping: a quick upward bloop with a tiny tick on top.
    public static AudioClip[] Pop() =>
    [
        PopAt(0.9f, "Pop_Low"),
        PopAt(1f, "Pop"),
        PopAt(1.12f, "Pop_High"),
    ];

    // A small wood block: short and dry, for every button.
    public static AudioClip[] Click()
    {
        var block = new FmInstrument(ratio: 5.3f, index: 1.8f, indexDecay: 0.008f, decay: 0.022f).Play("E6", 0.01f);
        return [block.Fade(0.001f, 0.01f).ToClip("Click", 0.8f)];
    }

    private static AudioClip JumpAt(float factor, string name)
    {
        var envelope = new Envelope(0.004f, 0.1f, 0.45f, 0.08f);
        var body = Synth.Sweep(Waveform.Triangle, 260f * factor, 640f * factor, 0.16f, envelope);
        var sparkle = Synth.Sweep(Waveform.Sine, 520f * factor, 1280f * factor, 0.16f, envelope);
        return body.MixIn(sparkle, 0f, 0.3f).Fade(0.002f, 0.02f).ToClip(name);
    }

    private static AudioClip Sparkle(string[] notes, string name)
    {
        // Softened above 6.5 kHz: the bars' top partials glitter on a tablet speaker but sting in headphones.
        var bling = Shaping.Arpeggio(Instruments.Glockenspiel, notes, 0.06f, 0.08f).LowPass(6500f).LowPass(6500f);
        return Shaping.Trim(bling, 1f).ToClip(name);
    }

    private static AudioClip PopAt(float factor, string name)
    {
        var bloop = Synth.Sweep(Waveform.Sine, 480f * factor, 1500f * factor, 0.05f, new Envelope(0.002f, 0.05f, 0f, 0.04f));
        var tick = Synth.Noise(0.006f, new Envelope(0.0005f, 0.005f, 0f, 0.003f), seed: 13).LowPass(6000f);
        return bloop.MixIn(tick, 0.04f, 0.2f).Fade(0.001f, 0.01f).ToClip(name);
    }
}
