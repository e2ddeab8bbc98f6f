using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>The pet house's and the coloring book's little sounds: soft, bright and short.</summary>
internal static class PetEffects
{
    // An egg cracking: two dry ticks and a little hatching chime.
    public static AudioClip[] EggCrack()
    {
        var tick1 = Synth.Noise(0.02f, new Envelope(0.0005f, 0.018f, 0f, 0.005f), seed: 21).LowPass(5000f);
        var tick2 = Synth.Noise(0.02f, new Envelope(0.0005f, 0.018f, 0f, 0.005f), seed: 22).LowPass(4200f);
        var chime = Shaping.Arpeggio(Instruments.Glockenspiel, ["G5", "C6", "E6"], 0.05f, 0.08f).LowPass(6500f);
        var mix = Signal.Silence(0.7f).MixIn(tick1, 0f, 0.6f).MixIn(tick2, 0.08f, 0.5f).MixIn(chime, 0.16f, 0.6f);
        return [Shaping.Trim(mix, 0.7f).ToClip("EggCrack")];
    }

    // The pet says hello: a rising two-note chirp, a little different each time.
    public static AudioClip[] PetSound() =>
    [
        Chirp(1f, "PetSound"),
        Chirp(1.12f, "PetSound_High"),
        Chirp(0.9f, "PetSound_Low"),
    ];

    // The camera: a soft click and a sparkle.
    public static AudioClip[] Screenshot()
    {
        var shutter = Synth.Noise(0.05f, new Envelope(0.001f, 0.04f, 0f, 0.01f), seed: 31).LowPass(3500f);
        var clack = Synth.Noise(0.04f, new Envelope(0.001f, 0.03f, 0f, 0.01f), seed: 32).LowPass(2500f);
        var bling = Shaping.Arpeggio(Instruments.Glockenspiel, ["E6", "B6"], 0.05f, 0.1f).LowPass(6500f);
        var mix = Signal.Silence(0.8f).MixIn(shutter, 0f, 0.7f).MixIn(clack, 0.07f, 0.5f).MixIn(bling, 0.12f, 0.5f);
        return [Shaping.Trim(mix, 0.8f).ToClip("Screenshot")];
    }

    // A swatch picked: a marimba drop of colour.
    public static AudioClip[] Swatch() => [Instruments.Marimba.Play("C6", 0.08f).Fade(0.001f, 0.05f).ToClip("Swatch", 0.7f)];

    // Paint poured into a shape: a gulp rising into a bubble.
    public static AudioClip[] Fill()
    {
        var gulp = Synth.Sweep(Waveform.Sine, 220f, 700f, 0.18f, new Envelope(0.005f, 0.12f, 0.2f, 0.06f));
        var bubble = Synth.Sweep(Waveform.Sine, 600f, 1400f, 0.06f, new Envelope(0.002f, 0.05f, 0f, 0.03f));
        return [gulp.MixIn(bubble, 0.14f, 0.4f).Fade(0.002f, 0.03f).ToClip("Fill")];
    }

    // A page hung on the wall: a bright two-bell ding.
    public static AudioClip[] Hang()
    {
        var ding = Shaping.Arpeggio(Instruments.Bell, ["G5", "D6"], 0.12f, 0.3f).LowPass(6000f);
        return [Shaping.Trim(ding, 1.2f).ToClip("Hang")];
    }

    private static AudioClip Chirp(float factor, string name)
    {
        var envelope = new Envelope(0.005f, 0.06f, 0.5f, 0.05f);
        var first = Synth.Sweep(Waveform.Triangle, 700f * factor, 980f * factor, 0.09f, envelope);
        var second = Synth.Sweep(Waveform.Triangle, 880f * factor, 1320f * factor, 0.11f, envelope);
        return Signal.Silence(0.26f).MixIn(first, 0f, 0.8f).MixIn(second, 0.12f, 0.8f).Fade(0.002f, 0.03f).ToClip(name);
    }
}
