/*
 * Checks that note names become frequencies and that malformed names throw.
 */
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class NoteTests
{
    /// <summary>
    /// C4 lies nine semitones below A4: 440 × 2^(-9/12) = 261.626. F#3 and Gb3 are one pitch under
    /// two names.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A3", 220f)]
    [InlineData("F#3", 184.997f)]
    [InlineData("Gb3", 184.997f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("C0", 16.352f)]
    public void Frequency_IsEqualTemperedFromA440(string name, float hz) =>
        Assert.Equal(hz, Note.Frequency(name), 0.01f);

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("C-1")]
    [InlineData("x")]
    public void Frequency_RefusesWhatIsNotANote(string name) =>
        Assert.Throws<FormatException>(() => Note.Frequency(name));
}
