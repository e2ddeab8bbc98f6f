/*
 * Checks that choosing a figure updates the stored player, the pointer, the drawing order and the
 * animations together. Open builds two figures with Idle and Wave states and wires them to a
 * CharacterSelect, and the tests then step the game before reading states that change over frames.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Menu;
using Orbit.Animation;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class CharacterSelectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own game, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private (CharacterSelect Select, Animator Lumie, Animator Jumo, RectTransform Holder) Open()
    {
        var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
        // Idle is the default state, so finding a figure in Wave means the selection put it there.
        Animator Figure(string name)
        {
            var controller = new AnimatorController(name);
            controller.DefaultState = controller.AddState("Idle", AnimationClip.Create("Idle").Length(1f).Loop());
            controller.AddState("Wave", AnimationClip.Create("Wave").Length(1f).Loop());
            return UiFactory.CreateRect(root, name, new Vector2(200f)).SceneObject.AddComponent(new Animator(controller));
        }
        var lumie = Figure("Lumie");
        var jumo = Figure("Jumo");
        // The holder is what travels between the two positions; the pointer is only its child.
        var holder = UiFactory.CreateRect(root, "PointerHolder", new Vector2(60f));
        var pointer = UiFactory.CreateRect(holder, "Pointer", new Vector2(60f));
        var select = root.SceneObject.AddComponent(new CharacterSelect
        {
            pointer = pointer,
            pointerParent = holder,
            LumiePos = UiFactory.CreateRect(root, "LumiePos", Vector2.Zero, new Vector2(-200f, 100f)),
            JumoPos = UiFactory.CreateRect(root, "JumoPos", Vector2.Zero, new Vector2(200f, 100f)),
            Lumie = lumie,
            Jumo = jumo,
        });
        _game.Step();
        return (select, lumie, jumo, holder);
    }

    [Fact]
    public void FreshInstall_StoresLumieAndSheWaves()
    {
        var (_, lumie, jumo, _) = Open();
        _game.Step();

        // Nothing was chosen here: starting the screen alone must store the default.
        Assert.Equal("Lumie", PlayerPrefs.GetString(PrefKeys.Player));
        Assert.Equal("Wave", lumie.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("Idle", jumo.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ChoosingJumo_StoresHim_MovesThePointer_AndPutsHimInFront()
    {
        var (select, lumie, jumo, holder) = Open();

        select.SwitchPointer("Jumo");
        // Sixty steps give the holder time to reach JumoPos, which Open places at (200, 100).
        _game.Step(60);

        Assert.Equal(Player.Jumo, MemorySceneManager.playerState);
        Assert.Equal("Jumo", PlayerPrefs.GetString(PrefKeys.Player));
        Assert.Equal(new Vector2(200f, 100f), holder.AnchoredPosition);
        Assert.True(jumo.Transform.GetSiblingIndex() > lumie.Transform.GetSiblingIndex());
        Assert.Equal("Wave", jumo.GetCurrentAnimatorStateInfo().Name);

        // A name that matches neither figure falls back to Lumie. Jumo is the current choice at
        // this point, so the fallback shows as a change.
        select.SwitchPointer("Astropop");
        Assert.Equal(Player.Lumie, MemorySceneManager.playerState);
    }
}
