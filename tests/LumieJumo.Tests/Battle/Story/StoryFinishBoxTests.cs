/*
 * Covers the finish box at the end of a story chapter and the present canvas it controls. The
 * trigger method is called directly with colliders, so no physics contact is needed. The box must
 * be opened with SetStoryFinished before the player's touch counts, while OpenPresent and
 * HidePresent fade the canvas over the box's duration.
 */
using LumieJumo.Battle.Story;
using LumieJumo.Tests.Flight;
using Orbit.Physics;
using Orbit.UI;

namespace LumieJumo.Tests.Battle.Story;

public sealed class StoryFinishBoxTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ReachingTheBox_FinishesTheChapterOnlyOnceItIsOpen()
    {
        var race = new FlightRig(_game.Engine, storyMode: true);
        race.Player.Tag = "Player";
        var present = _game.Engine.CreateObject("Present").AddComponent(new CanvasGroup { Alpha = 0f });
        var box = _game.Engine.CreateObject("FinishBox").AddComponent(new StoryFinishBox { shipUnlockCanvas = present, duration = 0.4f });
        var player = race.Player.AddComponent(new CircleCollider2D());
        // The bear carries no Player tag, so it shows that an open box still ignores other
        // colliders.
        var stranger = _game.Engine.CreateObject("Bear").AddComponent(new CircleCollider2D());
        _game.Step();

        box.OnTriggerEnter2D(player);
        Assert.False(race.Manager.b_storyFinished);

        box.SetStoryFinished(true);
        box.OnTriggerEnter2D(stranger);
        Assert.False(race.Manager.b_storyFinished);
        box.OnTriggerEnter2D(player);
        Assert.True(race.Manager.b_storyFinished);
        Assert.True(race.Manager.b_gameOver);
    }

    [Fact]
    public void OpenPresent_FadesThePresentInAndLetsItBeTapped_HidePresentTakesItAway()
    {
        // Both input flags start off, so finding them on later proves that OpenPresent set them.
        var present = _game.Engine.CreateObject("Present").AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var box = _game.Engine.CreateObject("FinishBox").AddComponent(new StoryFinishBox { shipUnlockCanvas = present, duration = 0.4f });
        _game.Step();
        box.OpenPresent();
        // The fade lasts 0.4 s, so half a second is enough to finish it in either direction.
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, present.Alpha, 3);
        Assert.True(present.Interactable && present.BlocksRaycasts);
        box.HidePresent();
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, present.Alpha, 3);
        Assert.False(present.Interactable || present.BlocksRaycasts);
    }
}
