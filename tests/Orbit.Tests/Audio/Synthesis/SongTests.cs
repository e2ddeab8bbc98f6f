/*
 * Checks how a song lays its tracks out in time and renders them, either as a loop of exactly one
 * pass or as a single pass whose last notes ring out. Most tests build a short song at 120 bpm,
 * where a step lasts 0.25 s, and measure the length or samples of the result.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class SongTests
{
    [Fact]
    public void Loop_IsExactlyOnePassLong()
    {
        // 8 eighth notes at 120 bpm: two seconds.
        var song = new Song(120f).Track(Instruments.Marimba, "C4 E4 G4 C5 . . . .");

        var clip = song.ToClip("Loop_Music");

        Assert.Equal(2f, song.Length, 1e-6f);
        Assert.Equal(2 * AudioClip.DefaultSampleRate, clip.Samples);
    }

    [Fact]
    public void WithoutLoop_TheLastNoteRingsOut()
    {
        // Four steps make a pass of one second, with the bell struck on the last, so its ringing
        // has to extend the render.
        var song = new Song(120f).Track(Instruments.Bell, ". . . C5");

        var once = song.Render(loop: false);

        Assert.True(once.Length > song.Length + 1f);
        Assert.Equal(0f, once.Samples[^1], 1e-3f);
    }

    [Fact]
    public void Loop_EndRunsIntoTheStartWithoutAClick()
    {
        // The bell on the last step rings on long past the end of the pass.
        var song = new Song(120f).Track(Instruments.Bell, ". . . C5").Track(Instruments.Pad, "E4 - . .");

        var s = song.ToClip("Loop").ToFloats();

        // The biggest jump between neighbouring samples inside the clip is the yardstick: going
        // from the last sample back to the first may not jump further.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0]) > 0.01f, "the ringing should reach round to the start");
        Assert.True(Math.Abs(s[^1] - s[0]) <= largestStep);
    }

    [Fact]
    public void ShorterTracks_RepeatUnderTheLongest()
    {
        // The two-step kick repeats under eight steps of bass, so a second kick falls on step 2,
        // at 0.5 s. The kick-only song is the control: its single kick has died away by then.
        var song = new Song(120f).Track(Instruments.Kick, "x .").Track(Instruments.Bass, "C2 . . . . . . .");
        var kickOnly = new Song(120f).Track(Instruments.Kick, "x . . . . . . .");

        float quarter = Window(song.Render(), 0.5f, 0.2f);

        Assert.Equal(8, song.Steps);
        Assert.True(quarter > 0.1f);
        Assert.True(Window(kickOnly.Render(), 0.5f, 0.2f) < 1e-3f);
    }

    [Fact]
    public void Render_IsTheSameEveryTime()
    {
        var song = new Song(140f, 4).Track(Instruments.Pluck, "C4 E4 G4 C5 E5 G5 C6 .").Track(Instruments.Snare, ". . x .");

        // Two renders of one song object, so the first must leave nothing behind that alters the
        // second.
        Assert.Equal(song.Render().Samples, song.Render().Samples);
    }

    [Fact]
    public void Clip_NeverGoesBeyondFullScale()
    {
        var song = new Song(100f)
            .Track(Instruments.Marimba, "C5+E5+G5 C5+E5+G5 C5+E5+G5 C5+E5+G5", 2f)
            .Track(Instruments.Lead, "C6 - - -", 3f)
            .Track(Instruments.Kick, "x x x x", 4f);

        var clip = song.ToClip("Loud");

        Assert.All(clip.ToFloats(), s => Assert.InRange(s, -1f, 1f));
    }

    private static float Window(Signal signal, float at, float seconds)
    {
        // The window must end inside the signal, or the loop indexes past its samples.
        int from = (int)(at * signal.SampleRate), to = from + (int)(seconds * signal.SampleRate);
        float peak = 0f;
        for (int i = from; i < to; i++) peak = Math.Max(peak, Math.Abs(signal.Samples[i]));
        return peak;
    }
}
