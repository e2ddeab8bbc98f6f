/*
 * Checks how MenuPetCorner.Fill turns the saved pet and the saved hung pages into what a menu
 * shows. HookScene stands for a real menu: its Build makes only the named hooks and then calls
 * Fill. Open registers that scene, loads it and steps two frames, so a test has to write its
 * "PetData" and "MenuData" before calling it. The tests then find the pet view and the hung pages
 * by name and read their state. xUnit makes a new instance for each test, so each one runs on its
 * own GameFixture.
 */
using System.Numerics;
using LumieJumo.Content.Pets;
using LumieJumo.Content.Scenes;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Pets;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Scenes;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Pets;

public sealed class MenuPetCornerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A menu's screen with the hooks the menu leaves: a pet spot and a wall of three frames.</summary>
    private sealed class HookScene : GameScene
    {
        public override string Name => "MenuHooks";

        protected override IReadOnlyList<string> Sounds { get; } = [];

        protected override void Build(SceneContext context)
        {
            var screen = UiFactory.CreateCanvas(context.Engine, "MenuCanvas").SceneObject.GetComponent<RectTransform>()!;
            var wall = UiFactory.CreateRect(screen, MenuPetCorner.Wall, new Vector2(420f, 140f));
            for (int i = 0; i < 3; i++)
            {
                // The frames sit at x = -140, 0 and 140, and their names end in 0 to 2, which are
                // also the positions in coloringBookIndexes.
                var frame = UiFactory.CreateRect(wall, "Frame" + i, new Vector2(110f, 120f), new Vector2(-140f + i * 140f, 0f));
                UiFactory.CreateRect(frame, "Page", new Vector2(84f, 94f));
            }
            UiFactory.CreateRect(screen, MenuPetCorner.PetSpot, new Vector2(160f), new Vector2(-300f, -200f));
            // Filling comes last, because the wall, its frames and the pet spot must exist before
            // anything can be put on them.
            MenuPetCorner.Fill(context);
        }
    }

    private void Open()
    {
        _game.Engine.Scenes.Catalog.Add(new HookScene());
        _game.Engine.Scenes.LoadScene("MenuHooks");
        _game.Step(2);
    }

    /// <summary>
    /// The last step of the path is not made by HookScene. A frame with no page must still have
    /// that object, with a null Texture: if it were absent, this would throw instead of reporting
    /// an empty frame.
    /// </summary>
    private RawImage Frame(int i) => _game.Engine.Find(MenuPetCorner.Wall)!.Transform.Find($"Frame{i}/Page/{MenuPetCorner.HungPageName}")!.SceneObject.GetComponent<RawImage>()!;

    [Fact]
    public void WithNothingSaved_ThePetIsHiddenAndTheFramesAreEmpty()
    {
        Open();

        // The pattern is false for a missing view as well as for an inactive one, so either counts
        // as hidden.
        Assert.False(_game.Engine.Find(MenuPetCorner.PetViewName) is { ActiveSelf: true });
        for (int i = 0; i < 3; i++) Assert.Null(Frame(i).Texture);
    }

    [Fact]
    public void ASavedPetAndHungPages_WalkAndHangOnTheMenu()
    {
        Serialization.Save("PetData", new PetData { petIndex = 2, textureIndex = 3, petSize = 1.2f, trailIndex = 0 });
        // Here -1 leaves the middle frame empty, while 0 is a real page and must hang in the last
        // one.
        Serialization.Save("MenuData", new MenuData { coloringBookIndexes = [4, -1, 0] });

        Open();
        var view = _game.Engine.Find(MenuPetCorner.PetViewName)!;
        var walker = view.GetComponent<WanderingPetBehavior>()!;
        // Read before the 120 frames, so that the walk can be measured from it.
        var start = view.GetComponent<RectTransform>()!.AnchoredPosition;
        _game.Step(120);

        Assert.True(view.ActiveSelf);
        Assert.Equal("SeahorsicornPet", MemorySceneManager.selectedPet!.name);
        Assert.True(view.GetComponent<RectTransform>()!.AnchoredPosition.X > start.X + 20f);
        Assert.NotNull(walker.particleSystemScope);
        Assert.NotNull(Frame(0).Texture);
        Assert.Null(Frame(1).Texture);
        Assert.NotNull(Frame(2).Texture);
    }

    [Fact]
    public void BadIndexes_ShowNoPetAndEmptyFramesAndSayWhy()
    {
        Serialization.Save("PetData", new PetData { petIndex = 9 });
        Serialization.Save("MenuData", new MenuData { coloringBookIndexes = [-5, 1, 40] });

        Open();

        Assert.False(_game.Engine.Find(MenuPetCorner.PetViewName) is { ActiveSelf: true });
        Assert.Null(Frame(0).Texture);
        Assert.NotNull(Frame(1).Texture);
        Assert.Null(Frame(2).Texture);
        // The count is exact. Pet 9 and pages -5 and 40 all show nothing, yet two warnings are
        // expected, so one of the three is not reported in these words.
        Assert.Equal(2, _game.Lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("does not have")));
    }
}
