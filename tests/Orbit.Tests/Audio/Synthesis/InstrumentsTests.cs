/*
 * Plays a note on each instrument and checks its length, loudness and ends. The names come from
 * the public static properties by reflection, so a newly added instrument is tested without
 * touching this class.
 */
using System.Reflection;
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class InstrumentsTests
{
    public static TheoryData<string> Names =>
        new(typeof(Instruments).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryInstrument_SoundsAndFadesToNothingByTheEndOfItsNote(string name)
    {
        var instrument = (Instrument)typeof(Instruments).GetProperty(name)!.GetValue(null)!;

        var note = instrument.Play("A4", 0.25f);

        Assert.Equal(Signal.SampleCount(instrument.Duration(0.25f), note.SampleRate), note.Count);
        Assert.True(note.Peak > 0.05f, $"{name} is silent");
        Assert.True(float.IsFinite(note.Peak));
        // A note that began or ended far from zero would click.
        Assert.Equal(0f, note.Samples[0], 0.02f);
        Assert.Equal(0f, note.Samples[^1], 1e-3f);
    }
}
