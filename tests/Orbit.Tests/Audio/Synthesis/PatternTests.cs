/*
 * Checks how pattern text becomes steps and note events, and that mistakes are reported by step.
 */
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class PatternTests
{
    [Fact]
    public void Parse_CountsStepsAndHoldsNotes()
    {
        var pattern = Pattern.Parse("C4 - E4 . | G4+B4 - - x");

        Assert.Equal(8, pattern.Steps);
        // The bar line takes no step. Each hold lengthens the note before it, so G4+B4 with two
        // holds starts at step 4 and lasts 3.
        Assert.Equal([(0, 2), (2, 1), (4, 3), (7, 1)], pattern.Events.Select(e => (e.Step, e.Length)));
        Assert.Equal([Note.Frequency("G4"), Note.Frequency("B4")], pattern.Events[2].Frequencies);
        Assert.Equal(Note.Frequency("C4"), pattern.Events[3].Frequencies[0]);
    }

    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . -")]
    [InlineData("C4 Q4")]
    [InlineData("C4+")]
    public void Parse_RefusesMistakesWithTheStep(string text)
    {
        var error = Assert.Throws<FormatException>(() => Pattern.Parse(text));
        Assert.StartsWith("Step ", error.Message);
    }
}
