/*
 * Checks how MenuManager moves between scenes, with a fade, at once, by build order or by
 * replaying. The constructor registers two scenes made by the same Build method and starts in the
 * first. A faded change plays the cover's animation, whose event at half a second leads to the
 * load, so the tests step to moments before and after that event. Loading a scene builds a new
 * manager, and with it the state to check.
 */
using LumieJumo.Core;
using LumieJumo.Menu;
using LumieJumo.Tests.Flight;
using Orbit.Animation;
using Orbit.Diagnostics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class MenuManagerSceneTests : IDisposable
{
    private const int Second = 60;
    private readonly GameFixture _game = new();

    public MenuManagerSceneTests()
    {
        var catalog = _game.Engine.Scenes.Catalog;
        catalog.Add("First", engine => Build(engine));
        catalog.Add("Second", engine => Build(engine));
        _game.Engine.Scenes.LoadScene("First");
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read afresh on every use, because a scene change replaces the instance.
    /// </summary>
    private static MenuManager Manager => MenuManager.Instance!;

    private string Active => _game.Engine.Scenes.ActiveSceneName;

    // A scene as every builder makes it: its sounds and a cover whose half-second fade ends in the change.
    private static void Build(Orbit.Core.Engine engine)
    {
        var sounds = new SoundBoard(engine, "Loop_Music");
        var cover = engine.CreateObject("Cover");
        cover.AddComponent(new Image { Color = Orbit.Mathematics.Color.Clear, RaycastTarget = false });
        var controller = new AnimatorController("Cover");
        controller.DefaultState = controller.AddState("Idle", AnimationClip.Create("Idle").Length(0.1f));
        // The state must carry the name in MenuManager.FADEOUT to be found, and the event text
        // must stay spelled exactly as it is. Without the event a faded change would never finish.
        controller.AddState(MenuManager.FADEOUT, AnimationClip.Create(MenuManager.FADEOUT).Event(0.5f, "ChaneScene"));
        var animator = cover.AddComponent(new Animator(controller));
        cover.AddComponent(new MenuManager { cover = animator, audioManager = sounds.Manager });
    }

    [Fact]
    public void ChangeScene_FadesOutFirst_ThenLoadsTheScene()
    {
        Manager.ChangeScene("Second");

        // 15 frames are a quarter of a second, before the event at half a second. The next 30
        // bring the total to 45, past it.
        _game.Step(Second / 4);
        Assert.Equal("First", Active);
        Assert.True(Manager.IsChanging);
        _game.Step(Second / 2);
        Assert.Equal("Second", Active);
        Assert.False(Manager.IsChanging);
    }

    [Fact]
    public void ChangeScene_RestoresTimeAndFadesTheLoopMusic()
    {
        // With time stopped the fade could not advance, so the change must set the scale back to
        // 1.
        _game.Engine.Time.TimeScale = 0f;
        var audio = _game.Engine.FindObjectOfType<LumieJumo.Core.Audio.AudioManager>();
        audio!.SetVolume("Loop_Music", 1f);

        Manager.ChangeScene("Second");
        // 20 frames are a third of a second: the music is already falling, but the first scene and
        // its audio manager are still there.
        _game.Step(Second / 3);

        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.InRange(audio.GetVolume("Loop_Music"), 0f, 0.8f);
    }

    [Fact]
    public void ChangeScene_ToASceneTheGameLacks_StaysAndSaysWhy()
    {
        // A name no scene of the game will ever have.
        bool changed = Manager.ChangeScene("NoSuchPlanet");
        // A full second is longer than the fade, so a change that had begun by mistake would show
        // here.
        _game.Step(Second);

        Assert.False(changed);
        Assert.Equal("First", Active);
        Assert.False(Manager.IsChanging);
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchPlanet"));
    }

    [Fact]
    public void Replay_ReloadsTheSameSceneAfterTheFade_AndAsksTheStoryToSkipItsIntro()
    {
        // The scene's name is the same before and after a replay, so a different manager instance
        // is what proves the reload.
        var before = Manager;
        _game.Engine.Time.TimeScale = 0f;

        Manager.Replay();
        _game.Step(Second);

        Assert.Equal("First", Active);
        Assert.NotSame(before, Manager);
        Assert.True(MemorySceneManager.replayed);
    }

    [Fact]
    public void NextScene_LoadsTheSceneAfterInBuildOrder_AndTheLastSceneStays()
    {
        Manager.NextScene();
        _game.Step(Second);
        Assert.Equal("Second", Active);

        // Second was registered last and has no successor, so the call leaves it in place.
        Manager.NextScene();
        _game.Step(Second);
        Assert.Equal("Second", Active);
    }

    [Fact]
    public void ByIndexAndImmediate_ChangeWithoutAnyFade()
    {
        // Two frames are far fewer than the 30 the fade needs, so reaching the scene shows that
        // the index overload skips it.
        Manager.ChangeScene(_game.Engine.Scenes.Catalog.IndexOf("Second"));
        _game.Step(2);
        Assert.Equal("Second", Active);

        Manager.MenuSceneChange("First");
        _game.Step();
        Assert.Equal("First", Active);
    }

    /// <summary>
    /// "1" is among the refused texts because enum parsing in .NET also accepts numbers, and a
    /// number is not a character's name.
    /// </summary>
    [Theory]
    [InlineData("Jumo", Player.Jumo)]
    [InlineData("Lumie", Player.Lumie)]
    [InlineData("Astropop", Player.Lumie)]
    [InlineData("1", Player.Lumie)]
    public void SetAnimatior_StoresOnlyACharacterName(string text, Player expected)
    {
        Manager.SetAnimatior(text);

        Assert.Equal(expected, MemorySceneManager.playerState);
    }
}
