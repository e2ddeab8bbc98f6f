namespace Orbit.Audio.Synthesis;

/// <summary>The instruments our music is written for: bright mallets, soft pads, bubbly leads, light drums.</summary>
public static class Instruments
{
    /// <summary>Woody and round: the inharmonic 4:1 modulator fades within a few hundredths of a second.</summary>
    public static Instrument Marimba { get; } = new FmInstrument(ratio: 4f, index: 2.2f, indexDecay: 0.025f, decay: 0.18f) { Octave = 0.15f };

    /// <summary>Small metal bars: high, glassy, ringing on.</summary>
    public static Instrument Glockenspiel { get; } = new FmInstrument(ratio: 3.5f, index: 1.6f, indexDecay: 0.12f, decay: 0.45f);

    /// <summary>A church-ish bell: clangy partials at 1.4 × the note, slow to die.</summary>
    public static Instrument Bell { get; } = new FmInstrument(ratio: 1.4f, index: 3f, indexDecay: 0.6f, decay: 0.9f);

    /// <summary>A soft FM electric piano, for chords.</summary>
    public static Instrument Keys { get; } = new FmInstrument(ratio: 1f, index: 1.2f, indexDecay: 0.3f, decay: 0.5f) { Attack = 0.004f };

    public static Instrument Pluck { get; } = new PluckInstrument(decay: 0.35f, brightness: 0.4f);

    public static Instrument Pad { get; } = new OscillatorInstrument(Waveform.Saw, new Envelope(0.3f, 0.4f, 0.75f, 0.6f)) { Detune = 12f, LowPass = 1400f };

    public static Instrument Bass { get; } = new OscillatorInstrument(Waveform.Triangle, new Envelope(0.004f, 0.15f, 0.7f, 0.06f));

    /// <summary>A narrow square with a touch of vibrato: chiptune-bright but soft-edged.</summary>
    public static Instrument Lead { get; } = new OscillatorInstrument(Waveform.Square, new Envelope(0.01f, 0.1f, 0.6f, 0.08f)) { Duty = 0.3f, LowPass = 3500f, Vibrato = 12f };

    public static Instrument Kick { get; } = new DrumInstrument(DrumKind.Kick);

    public static Instrument Snare { get; } = new DrumInstrument(DrumKind.Snare);

    public static Instrument HiHat { get; } = new DrumInstrument(DrumKind.HiHat);

    public static Instrument Shaker { get; } = new DrumInstrument(DrumKind.Shaker);

    public static Instrument Bongo { get; } = new DrumInstrument(DrumKind.Bongo);
}
