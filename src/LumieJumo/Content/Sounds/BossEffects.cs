using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The sounds of the bosses and their helpers: a creaking boat on the waves, big soft feet,
/// fireballs that whoosh and whistle, splashes and bubbly blorps, squishy cupcakes, the
/// snowy wind, and a present's paper and its sparkling reveal. Round and cartoonish, never scary.
/// </summary>
internal static class BossEffects
{
    // Waves lapping in a slow swell with a wooden creak now and then; it loops.
    public static AudioClip[] BoatSounds()
    {
        var sea = Synth.Noise(4f, new Envelope(0.5f, 0.1f, 1f, 0.5f), pink: true, seed: 21).LowPass(700f);
        var swell = Shaping.Wobble(sea, 0.5f, 0f);
        var creak1 = Synth.Sweep(Waveform.Saw, 180f, 150f, 0.35f, new Envelope(0.05f, 0.2f, 0.3f, 0.1f)).LowPass(900f);
        var creak2 = Synth.Sweep(Waveform.Saw, 140f, 170f, 0.3f, new Envelope(0.05f, 0.2f, 0.3f, 0.1f)).LowPass(900f);
        var mix = swell.Gain(0.7f).MixIn(creak1, 0.8f, 0.25f).MixIn(creak2, 2.7f, 0.2f);
        return [mix.Fade(0.2f, 0.2f).ToClip("BoatSounds")];
    }

    // Two heavy soft steps a second: the Dragon's and the Cupcake Monster's walk.
    public static AudioClip[] Footsteps() => [Steps("Footsteps", "C2", 0.5f)];

    // Lower and slower, with a little snow crunch: the Snowman's and the Cupcake Monster's stomp.
    public static AudioClip[] Stomp() => [Steps("Stomp", "G1", 0.7f)];

    // A dragon's puff: a rushing whoosh with a warm roar under it.
    public static AudioClip[] FireballSpawn()
    {
        var rush = Shaping.SweptLowPass(Synth.Noise(0.6f, new Envelope(0.02f, 0.3f, 0.4f, 0.2f), pink: true, seed: 31), 400f, 3500f);
        var roar = Shaping.Wobble(Synth.Sweep(Waveform.Saw, 130f, 95f, 0.6f, new Envelope(0.03f, 0.3f, 0.5f, 0.2f)).LowPass(700f), 14f, 0.8f);
        return [Signal.Mix(rush.Gain(0.6f), roar.Gain(0.5f)).Fade(0.002f, 0.05f).ToClip("FireballSpawn")];
    }

    // A falling whistle and a soft fizzy thump as it lands.
    public static AudioClip[] FireballLand()
    {
        var whistle = Synth.Sweep(Waveform.Sine, 1400f, 500f, 0.4f, new Envelope(0.02f, 0.2f, 0.6f, 0.1f));
        var thump = Instruments.Bongo.Play("D2", 0.05f);
        var fizz = Synth.Noise(0.35f, new Envelope(0.005f, 0.3f, 0f, 0.1f), seed: 33).LowPass(2500f);
        return [whistle.Gain(0.35f).MixIn(thump, 0.38f, 0.9f).MixIn(fizz, 0.38f, 0.3f).Fade(0.002f, 0.05f).ToClip("FireballLand")];
    }

    // A crab hopping off the boat: a splash and a little bubble.
    public static AudioClip[] HenchmanSpawn() =>
    [
        Splash("HenchmanSpawn", 41, 520f),
        Splash("HenchmanSpawn_2", 42, 640f),
        Splash("HenchmanSpawn_3", 43, 460f),
    ];

    // The Kraken's toss: a round blorp rising through water.
    public static AudioClip[] SpawnHenchmen() =>
    [
        Blorp("SpawnHenchmen", 220f, 620f),
        Blorp("SpawnHenchmen_2", 180f, 540f),
        Blorp("SpawnHenchmen_3", 260f, 700f),
    ];

    // A cupcake baby leaving the spoon: a squeaky boing.
    public static AudioClip[] CupcakeSpawn()
    {
        var boing = Shaping.Wobble(Synth.Sweep(Waveform.Triangle, 330f, 880f, 0.3f, new Envelope(0.004f, 0.2f, 0.4f, 0.1f)), 18f, 1.5f);
        return [boing.Fade(0.002f, 0.03f).ToClip("Cupcake_Spawn")];
    }

    // A soft squish, frosting and all.
    public static AudioClip[] CupcakeDefeat()
    {
        var squish = Synth.Sweep(Waveform.Square, 420f, 160f, 0.25f, new Envelope(0.003f, 0.2f, 0f, 0.06f), duty: 0.25f).LowPass(1500f);
        var goo = Synth.Noise(0.2f, new Envelope(0.01f, 0.18f, 0f, 0.05f), pink: true, seed: 51).LowPass(900f);
        return [squish.Gain(0.6f).MixIn(goo, 0f, 0.5f).Fade(0.002f, 0.03f).ToClip("CupcakeDefeat")];
    }

    public static AudioClip[] Woosh()
    {
        var air = Synth.Noise(0.35f, new Envelope(0.12f, 0.1f, 0.6f, 0.2f), pink: true, seed: 57);
        return [Shaping.HighPass(Shaping.SweptLowPass(air, 500f, 4200f), 200f).Fade(0.005f, 0.03f).ToClip("Woosh")];
    }

    public static AudioClip[] HazardThrow()
    {
        var air = Synth.Noise(0.3f, new Envelope(0.05f, 0.15f, 0.4f, 0.1f), pink: true, seed: 61);
        return [Shaping.SweptLowPass(air, 2800f, 600f).Fade(0.005f, 0.03f).ToClip("HazardThrow")];
    }

    // Something soft landing hard: a padded thud.
    public static AudioClip[] Impact()
    {
        var thud = Instruments.Kick.Play("C2", 0.1f);
        var puff = Synth.Noise(0.15f, new Envelope(0.002f, 0.12f, 0f, 0.05f), pink: true, seed: 63).LowPass(1200f);
        return [thud.MixIn(puff, 0f, 0.4f).Fade(0.001f, 0.03f).ToClip("Impact")];
    }

    // A chilly breeze rising and falling; it loops under the snowman's chapter.
    public static AudioClip[] Wind()
    {
        var air = Synth.Noise(5f, new Envelope(0.8f, 0.2f, 1f, 0.8f), pink: true, seed: 71);
        var gust = Shaping.Wobble(Shaping.SweptLowPass(air, 500f, 1300f), 0.3f, 0f);
        return [gust.Gain(0.5f).Fade(0.5f, 0.5f).ToClip("Wind")];
    }

    // Paper tearing: short bright crackles.
    public static AudioClip[] RipPresent() =>
    [
        Rip("RipPresent", 81),
        Rip("RipPresent_2", 82),
        Rip("RipPresent_3", 83),
    ];

    // The box bursts open: a chime run over a shimmering chord.
    public static AudioClip[] Open()
    {
        var run = Shaping.Arpeggio(Instruments.Glockenspiel, ["G5", "C6", "E6", "G6", "C7"], 0.06f, 0.12f).LowPass(6500f);
        var chord = Synth.Chord(Waveform.Triangle, [Note.Frequency("C5"), Note.Frequency("E5"), Note.Frequency("G5")], 1.2f, new Envelope(0.05f, 0.4f, 0.5f, 0.6f));
        var shimmer = Synth.Noise(0.8f, new Envelope(0.1f, 0.3f, 0.3f, 0.3f), seed: 85).LowPass(9000f);
        return [Shaping.Trim(Signal.Mix(run, chord.Gain(0.35f), Shaping.HighPass(shimmer, 4000f).Gain(0.12f)), 2f).ToClip("Open")];
    }

    private static AudioClip Steps(string name, string note, float spacing)
    {
        var step = Instruments.Kick.Play(note, 0.12f).MixIn(Synth.Noise(0.12f, new Envelope(0.003f, 0.1f, 0f, 0.04f), pink: true, seed: 91).LowPass(800f), 0f, 0.35f);
        var walk = Signal.Silence(spacing * 2f).MixIn(step, 0f, 0.9f).MixIn(step, spacing, 0.75f);
        return walk.ToClip(name);
    }

    private static AudioClip Splash(string name, int seed, float bubbleHz)
    {
        var splash = Shaping.SweptLowPass(Synth.Noise(0.35f, new Envelope(0.003f, 0.3f, 0f, 0.05f), seed: seed), 4000f, 700f);
        var bubble = Synth.Sweep(Waveform.Sine, bubbleHz, bubbleHz * 2.2f, 0.12f, new Envelope(0.005f, 0.1f, 0f, 0.03f));
        return splash.Gain(0.6f).MixIn(bubble, 0.15f, 0.5f).Fade(0.002f, 0.03f).ToClip(name);
    }

    private static AudioClip Blorp(string name, float from, float to)
    {
        var blorp = Synth.Sweep(Waveform.Sine, from, to, 0.22f, new Envelope(0.01f, 0.18f, 0.2f, 0.05f));
        return Shaping.Wobble(blorp, 25f, 1f).Fade(0.002f, 0.03f).ToClip(name);
    }

    private static AudioClip Rip(string name, int seed)
    {
        var crackle = Synth.Noise(0.28f, new Envelope(0.005f, 0.22f, 0.2f, 0.05f), seed: seed);
        return Shaping.HighPass(crackle, 1800f).LowPass(7000f).Fade(0.002f, 0.03f).ToClip(name);
    }
}
