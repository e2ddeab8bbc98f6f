/*
 * Checks the babble made from a line of text: the same for the same seed, longer for longer lines,
 * lower for deeper voices and empty when there are no words. Results are compared by samples,
 * length, peak or zero crossings, so the tests do not depend on an exact stored waveform.
 */
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class BabbleTests
{
    private static readonly BabbleVoice Lumie = new(330f) { FormantShift = 1.2f };

    [Fact]
    public void Speak_BabblesALineTheSameWayForTheSameSeed()
    {
        var first = Babble.Speak("Ready for blast off?", Lumie, seed: 3);
        var again = Babble.Speak("Ready for blast off?", Lumie, seed: 3);
        var other = Babble.Speak("Ready for blast off?", Lumie, seed: 4);

        Assert.Equal(first.Samples, again.Samples);
        Assert.NotEqual(first.Samples, other.Samples);
    }

    [Fact]
    public void Speak_TakesLongerForLongerLines()
    {
        var shortLine = Babble.Speak("Hi!", Lumie);
        var longLine = Babble.Speak("Welcome aboard the space station, little explorer!", Lumie);

        Assert.InRange(shortLine.Length, 0.1f, 0.5f);
        Assert.True(longLine.Length > shortLine.Length * 5f);
        Assert.All(longLine.ToClip("line").ToFloats(), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Speak_GivesADeeperVoiceADeeperPitch()
    {
        var high = Babble.Speak("Hello", Lumie);
        // Same text and same default seed, so only the voice differs; the pitch is a third of the
        // 330 used above.
        var low = Babble.Speak("Hello", Lumie with { Pitch = 110f, FormantShift = 1f });

        Assert.True(Crossings(low) < Crossings(high));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ...!? ")]
    public void Speak_SaysNothingForALineWithoutWords(string line) =>
        Assert.Equal(0, Babble.Speak(line, Lumie).Count);

    [Fact]
    public void Speak_BabblesWordsWithoutVowels()
    {
        Assert.True(Babble.Speak("Hmm... brr", Lumie).Peak > 0f);
    }

    private static int Crossings(Signal signal)
    {
        int count = 0;
        for (int i = 1; i < signal.Count; i++)
        {
            // Zero counts as positive, so -0.1, 0, 0.1 is one crossing and a run of zeros adds
            // none.
            if ((signal.Samples[i - 1] < 0f) != (signal.Samples[i] < 0f)) count++;
        }
        return count;
    }
}
