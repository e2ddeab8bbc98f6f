/*
 * Synthesises the short effects and the two long background beds of a planet visit. A typical
 * method makes noise, pitch sweeps or instrument notes, filters and layers them, softens the ends
 * and returns one finished clip in an array. BagOut and BagAway share Zip, while Waves and Deep
 * share Pulse, which alters the signal it is given. Nothing is kept between calls, and the noise
 * sources have fixed seeds.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The little sounds of a planet visit: picking things up, the bag's zip and its plop, a
/// coconut's whizz, splash and crack, munching, rustling palms and bubbles.
/// </summary>
internal static class PlanetEffects
{
    public static AudioClip[] PickUp() => [Shaping.Arpeggio(Instruments.Marimba, ["G5", "C6"], 0.05f, 0.05f).Fade(0.001f, 0.03f).ToClip("PickUp")];

    // Into the bag: a soft thump and a happy two-note chime.
    public static AudioClip[] InBag()
    {
        var thump = Instruments.Bongo.Play("D3", 0.05f);
        var chime = Shaping.Arpeggio(Instruments.Glockenspiel, ["E6", "A6"], 0.07f, 0.08f).LowPass(6500f);
        return [Shaping.Trim(Signal.Mix(thump.Gain(0.7f), chime.Gain(0.6f)), 0.7f).ToClip("InBag")];
    }

    public static AudioClip[] BagOut() => [Zip(false, "BagOut")];

    public static AudioClip[] BagAway() => [Zip(true, "BagAway")];

    public static AudioClip[] Blip() => [Synth.Sweep(Waveform.Sine, 660f, 990f, 0.07f, new Envelope(0.002f, 0.06f, 0f, 0.03f)).Fade(0.001f, 0.01f).ToClip("Blip1")];

    public static AudioClip[] CoconutThrow()
    {
        // The low-pass opens from 600 to 2600 Hz, so the rush of air brightens as it goes;
        // CoconutSplash closes its filter from 5000 to 500 Hz for the opposite effect.
        var air = Shaping.SweptLowPass(Synth.Noise(0.35f, new Envelope(0.03f, 0.1f, 0.6f, 0.2f), pink: true, seed: 21), 600f, 2600f);
        var boing = Synth.Sweep(Waveform.Triangle, 220f, 440f, 0.18f, new Envelope(0.003f, 0.12f, 0.2f, 0.06f));
        return [Signal.Mix(air.Gain(0.5f), boing.Gain(0.5f)).Fade(0.002f, 0.04f).ToClip("CoconutThrow")];
    }

    public static AudioClip[] CoconutSplash()
    {
        var splash = Shaping.SweptLowPass(Synth.Noise(0.6f, new Envelope(0.002f, 0.3f, 0.2f, 0.3f), pink: true, seed: 23), 5000f, 500f);
        var bloop = Synth.Sweep(Waveform.Sine, 700f, 220f, 0.2f, new Envelope(0.002f, 0.15f, 0f, 0.05f));
        var drops = Shaping.Arpeggio(Instruments.Glockenspiel, ["C7", "G6", "E7"], 0.09f, 0.04f, 0.25f).LowPass(6000f);
        return [Shaping.Trim(Signal.Mix(splash.Gain(0.6f), bloop.Gain(0.5f), drops), 0.9f).ToClip("CoconutSplash")];
    }

    public static AudioClip[] CoconutCrack()
    {
        var knock = Instruments.Marimba.Play("C3", 0.04f);
        var crack = Synth.Noise(0.08f, new Envelope(0.001f, 0.06f, 0f, 0.02f), seed: 25).LowPass(3500f);
        var ta = Shaping.Arpeggio(Instruments.Marimba, ["C5", "E5", "G5"], 0.06f, 0.05f);
        // The silence lasts 0.12 s and the arpeggio starts at 0.12 s, right at its end, so the
        // notes depend on MixIn lengthening the signal it adds to.
        return [Shaping.Trim(Signal.Mix(knock.Gain(0.8f), crack.Gain(0.6f), Signal.Silence(0.12f).MixIn(ta, 0.12f, 0.6f)), 0.6f).ToClip("CoconutCrack")];
    }

    // Munch munch: three soft chomps.
    public static AudioClip[] Eat()
    {
        var chomps = Signal.Silence(0.6f);
        // MixIn's result is dropped here, so the loop counts on it adding into chomps itself. The
        // bites start at 0, 0.17 and 0.34 s, with seeds 30, 31 and 32 so that they do not repeat
        // the same noise.
        for (int i = 0; i < 3; i++) chomps.MixIn(Synth.Noise(0.07f, new Envelope(0.003f, 0.06f, 0f, 0.02f), pink: true, seed: 30 + i).LowPass(1200f), i * 0.17f, 0.8f);
        return [chomps.Fade(0.002f, 0.03f).ToClip("Eat")];
    }

    public static AudioClip[] Rustle() => [Shaping.HighPass(Synth.Noise(0.5f, new Envelope(0.05f, 0.2f, 0.4f, 0.2f), seed: 41), 1800f).LowPass(7000f).Fade(0.01f, 0.05f).ToClip("PalmRustle")];

    public static AudioClip[] Bubbles()
    {
        var s = Signal.Silence(0.5f);
        float[] ups = [500f, 700f, 620f, 880f];
        // Each bubble slides up to 2.2 times its starting pitch, for example from 500 to 1100 Hz.
        // Starts are 0.1 s apart, wider than the 0.06 s sweep, which keeps the pops separate.
        for (int i = 0; i < ups.Length; i++) s.MixIn(Synth.Sweep(Waveform.Sine, ups[i], ups[i] * 2.2f, 0.06f, new Envelope(0.002f, 0.05f, 0f, 0.02f)), i * 0.1f, 0.6f);
        return [s.Fade(0.001f, 0.02f).ToClip("Bubbles")];
    }

    public static AudioClip[] ChestCreak() => [Shaping.Wobble(Synth.Sweep(Waveform.Saw, 180f, 320f, 0.5f, new Envelope(0.05f, 0.2f, 0.5f, 0.15f)), 18f, 1f).LowPass(1400f).Fade(0.01f, 0.05f).ToClip("ChestCreak")];

    public static AudioClip[] RockTap() => [Signal.Mix(Instruments.Marimba.Play("A3", 0.03f), Instruments.Bongo.Play("E3", 0.03f).Gain(0.5f)).Fade(0.001f, 0.02f).ToClip("RockTap")];

    public static AudioClip[] Shimmer() => [Shaping.Arpeggio(Instruments.Glockenspiel, ["C6", "E6", "G6", "B6", "D7"], 0.05f, 0.06f, 0.6f).LowPass(6500f).Fade(0.001f, 0.05f).ToClip("Shimmer")];

    // The sea, always: slow swells of pink noise.
    public static AudioClip[] Waves()
    {
        var sea = Synth.Noise(8f, new Envelope(0.5f, 0.5f, 1f, 0.5f), pink: true, seed: 51).LowPass(900f);
        var swell = Shaping.Wobble(sea, 0.25f, 0.01f);
        var gulls = Signal.Silence(8f).MixIn(Synth.Sweep(Waveform.Sine, 1500f, 1100f, 0.25f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f)), 2.5f, 0.08f)
            .MixIn(Synth.Sweep(Waveform.Sine, 1600f, 1200f, 0.2f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f)), 2.8f, 0.06f);
        // The gulls join after Pulse has run, so the swell does not dim them.
        return [Signal.Mix(Pulse(swell, 0.125f), gulls).Fade(0.3f, 0.3f).ToClip("Ambiance", 0.5f)];
    }

    // Under the sea: a deep hum and bubbles rising now and then.
    public static AudioClip[] Deep()
    {
        var hum = Synth.Noise(8f, new Envelope(0.5f, 0.5f, 1f, 0.5f), pink: true, seed: 53).LowPass(300f);
        var s = Pulse(hum, 0.1f);
        float[] at = [0.7f, 1.1f, 3.2f, 3.4f, 5.6f, 6.5f, 6.7f];
        // Added after Pulse so the bubbles keep an even level; the last starts at 6.7 s, clear of
        // the closing fade.
        foreach (var t in at) s.MixIn(Synth.Sweep(Waveform.Sine, 400f, 1000f, 0.08f, new Envelope(0.002f, 0.06f, 0f, 0.02f)), t, 0.15f);
        return [s.Fade(0.3f, 0.3f).ToClip("Ambiance", 0.5f)];
    }

    /// <summary>
    /// Scales the samples in place and returns the same signal, so the caller's variable changes
    /// too; this needs Samples to expose the live buffer. The gain moves between 0.55 - 0.45 = 0.1
    /// and 0.55 + 0.45 = 1, so it neither mutes nor boosts. At 0.125 Hz, 8 s hold one whole cycle:
    /// 0.55 at the start, 1 at 2 s, 0.1 at 6 s and 0.55 again at the end.
    /// </summary>
    private static Signal Pulse(Signal s, float hz)
    {
        var samples = s.Samples;
        for (int i = 0; i < samples.Length; i++) samples[i] *= 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * hz * i / s.SampleRate);
        return s;
    }

    private static AudioClip Zip(bool up, string name)
    {
        // The direction picks the seed as well as the filter sweep, so the two zips differ in
        // grain and are not one noise filtered two ways.
        var z = Synth.Noise(0.3f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), seed: up ? 61 : 62);
        var zz = up ? Shaping.SweptLowPass(z, 800f, 4000f) : Shaping.SweptLowPass(z, 4000f, 800f);
        return Shaping.Wobble(zz, 30f, 0.5f).Fade(0.005f, 0.04f).ToClip(name);
    }
}
