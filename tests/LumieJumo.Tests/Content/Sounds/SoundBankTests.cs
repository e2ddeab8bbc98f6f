/*
 * Checks the sound bank's registries for flight, training and the menus: which names they hold,
 * how their clips sound and which words go with them. Most tests ask SoundBank for records or
 * clips and measure the samples directly. The last flight test and the menu music test author into
 * an AudioManager instead, to see what a scene would find there. Clips are cached and shared while
 * records are made anew for each call, and one test holds the bank to that.
 */
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Core.Audio;

namespace LumieJumo.Tests.Content.Sounds;

public sealed class SoundBankTests
{
    /// <summary>
    /// Each name becomes its own test case, so a failure names the sound at fault.
    /// </summary>
    public static TheoryData<string> FlightRunNames =>
    [
        "Jump", "Land", "Hit", "LastLife", "JumoHit", "LumieHit", "Lumie_Puffer", "Lumie_Jelly", "Lumie_Eel",
        "Lumie_CrabHit", "Lumie_FireHit", "Collect", "Collect1", "StarPowerGain", "AstropopFinish", "LumieFinish", "JumoFinish",
    ];

    public static TheoryData<string> TrainingOnlyNames =>
        ["Loop_Music", "Intro_Music", "Whoosh", "SlowMo", "Pop", "Fanfare", "GameOver", "Click"];

    [Theory]
    [MemberData(nameof(FlightRunNames))]
    public void Flight_HoldsEverySoundTheRunPlays_AsAudibleCleanClips(string name)
    {
        var sound = Assert.Single(SoundBank.Flight(), s => s.name == name);

        Assert.NotEmpty(sound.clips);
        foreach (var clip in sound.clips)
        {
            float peak = 0f;
            foreach (float sample in clip.ToFloats()) peak = Math.Max(peak, Math.Abs(sample));
            // The lower bound rejects a silent clip and the upper one a sample beyond full scale.
            Assert.InRange(peak, 0.1f, 1f);
            // Clips start and end at rest, so neither end clicks.
            var samples = clip.ToFloats();
            // The two end samples are added as absolute values, so together they may reach 0.01:
            // 0.004 and 0.005 pass, 0.02 and 0 do not.
            Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^1]), 0f, 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(TrainingOnlyNames))]
    public void Training_AddsItsMusicAndLessonSounds(string name)
    {
        // Keeps the two lists apart: a name moved into FlightNames has to leave this list of
        // training additions.
        Assert.DoesNotContain(name, SoundBank.FlightNames);
        var sound = Assert.Single(SoundBank.Training(), s => s.name == name);
        Assert.NotEmpty(sound.clips);
    }

    [Fact]
    public void ASceneOwnTune_IsListedByItsKey_AndPlaysUnderTheSharedName()
    {
        // The key combines scene and sound name, so scenes can each have a loop tune in one bank.
        // The record made from it carries the plain shared name, which is what a manager is asked
        // to play.
        string key = SoundBank.Own(SceneNames.Training, SoundNames.LoopMusic);

        var sound = Assert.Single(SoundBank.Registry([key]));

        Assert.Equal(SoundNames.LoopMusic, sound.name);
        Assert.Contains(key, SoundBank.TrainingNames);
        // The plain name is no entry of its own in the bank; the tune is reached through its
        // scene's key.
        Assert.False(SoundBank.Contains(SoundNames.LoopMusic));
    }

    [Theory]
    [InlineData("Jump", 3)]
    [InlineData("Collect", 2)]
    [InlineData("Hit", 1)]
    public void Variety_SomeSoundsHaveSeveralTakes(string name, int takes)
    {
        var clips = SoundBank.Clips(name);
        Assert.Equal(takes, clips.Count);
        // Every later take is compared with the first one only. With one take the loop does not
        // run and the count is the whole check.
        for (int i = 1; i < takes; i++) Assert.False(clips[i].Pcm.SequenceEqual(clips[0].Pcm));
    }

    [Fact]
    public void LoopMusic_IsALoopingMusicTrackWithoutAStepAtItsSeam()
    {
        var music = Assert.Single(SoundBank.Training(), s => s.name == AudioManager.LoopMusic);
        Assert.True(music.loop);
        Assert.True(music.isMusic);

        var data = music.clips[0].ToFloats();
        Assert.InRange(music.clips[0].Length, 20f, 60f);
        // When the track repeats, the last sample is followed by the first, so a large jump
        // between them would be heard as a click.
        Assert.InRange(Math.Abs(data[^1] - data[0]), 0f, 0.05f);
    }

    [Fact]
    public void Registries_AreFreshRecordsOverTheSameCachedClips()
    {
        var first = SoundBank.Flight();
        var second = SoundBank.Flight();

        // Records must be separate because a manager stores its own state in them, such as the
        // source; clips can be shared and need making only once.
        Assert.NotSame(first[0], second[0]);
        Assert.Same(first[0].clips[0], second[0].clips[0]);
        Assert.Same(SoundBank.Clips("Jump"), SoundBank.Clips("Jump"));
    }

    [Fact]
    public void EverySpokenLine_BelongsToAFlightSound_AndSaysSomething()
    {
        Assert.All(SoundBank.FlightLines, line =>
        {
            // A line is tied to its sound by name, so one naming a sound outside the flight list
            // would have nothing to trigger it.
            Assert.Contains(line.SoundName, SoundBank.FlightNames);
            Assert.Contains(line.Speaker, new[] { "Lumie", "Jumo", "Astropop" });
            Assert.False(string.IsNullOrWhiteSpace(line.Text));
        });
        Assert.Equal("Oof, wobbly!", SoundBank.FlightLines.Single(l => l.SoundName == "JumoHit").Text);
    }

    [Fact]
    public void AuthorFlight_GivesAManagerTheSoundsAndTheirWords()
    {
        using var game = new GameFixture();
        AudioManager manager;
        // The component wakes when the build scope closes, so the bank must fill the manager
        // inside it. Authored later, the sounds would miss the manager's registration.
        using (game.Engine.BeginBuild())
        {
            manager = game.Engine.CreateObject("Audio").AddComponent<AudioManager>();
            SoundBank.AuthorFlight(manager);
        }
        string? said = null;
        manager.LinePlayed += (_, speaker, text) => said = speaker + ": " + text;

        manager.Play("AstropopFinish");

        Assert.True(manager.IsPlaying("AstropopFinish"));
        // The text is there right after Play, with no step in between, so the event is raised
        // within the call.
        Assert.Equal("Astropop: Good try, space cadet! Let's fly again!", said);
    }
}

/// <summary>
/// Covers the sounds heard outside flight: menu, garage, space and planet-map music, ship controls
/// and spoken welcomes.
/// </summary>
public sealed class MenuSoundBankTests
{
    public static TheoryData<string> FrontNames =>
    [
        SoundBank.MenuMusic, "Garage_Music", "Space_Music", "PirateIsland_Loop", "FairyForest_Loop", "MermaidShore_Loop",
        "PenguinPlayground_Loop", "UnicornUniverse_Loop", "PanelWoosh", "Launch", "ShipIncrease", "ShipDecrease",
        "StarShip_Blip", "Pad_Tones", "Thruster", "BlastOff_Lumie", "BlastOff_Jumo", "Astropop_Welcome1st", "IdleVoicelines",
    ];

    [Theory]
    [MemberData(nameof(FrontNames))]
    public void FrontOfTheGame_EverySoundIsAudibleAndUnclipped(string name)
    {
        foreach (var clip in SoundBank.Clips(name))
        {
            float peak = 0f;
            foreach (float sample in clip.ToFloats()) peak = Math.Max(peak, Math.Abs(sample));
            Assert.InRange(peak, 0.1f, 1f);
        }
    }

    [Fact]
    public void MenuMusic_PlaysAsTheScenesLoopMusic_AndSpokenLinesCarryTheirWords()
    {
        var manager = new AudioManager();
        // MenuMusic is the bank's key for the tune, yet the record has to be found under the
        // common loop name, since that is the name looked up below.
        SoundBank.Author(manager, [SoundBank.MenuMusic, "BlastOff_Jumo"]);

        var music = manager.Find(AudioManager.LoopMusic)!;
        Assert.True(music.loop && music.isMusic);
        Assert.Equal("Three, two, one... wheee!", manager.FindLine("BlastOff_Jumo")!.Text);
    }
}
