using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Items;
using Orbit.Input;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.Planets;

/// <summary>
/// Visits a planet through the real touch path, as a child does with the mouse: drags the
/// landscape, pulls items out of the bag, carries collectables and coconuts. It looks up
/// where things are on screen; it moves nothing itself.
/// </summary>
internal sealed class PlanetVisit : IDisposable
{
    private readonly VirtualInputDevice _finger = new();

    public PlanetVisit(string scene, int seed = 4321)
    {
        Game = new GameFixture(seed);
        Game.Engine.Input.Device = _finger;
        Game.Engine.Scenes.LoadScene(scene);
        Game.Step(45);
    }

    public GameFixture Game { get; }

    public Orbit.Rendering.Camera Camera => Game.Engine.MainCamera!;

    public float CameraX => Camera.Transform.Position.X;

    public Inventory Inventory => MemorySceneManager.playerInventory!;

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreenPoint(world);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>One drag across the screen, from <paramref name="fromX"/> to <paramref name="toX"/> at mid height, in a few frames, then lifted.</summary>
    public void Drag(float fromX, float toX, int frames = 6, float y = 430f)
    {
        _finger.Press(new Vector2(fromX, y));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            _finger.MovePointer(new Vector2(fromX + (toX - fromX) * i / frames, y));
            Step();
        }
        _finger.Release();
        Step();
    }

    /// <summary>Drags the landscape until the camera looks at <paramref name="x"/> (give or take a few units).</summary>
    public void PanTo(Func<float> x)
    {
        for (int i = 0; i < 40 && MathF.Abs(CameraX - x()) > 3f; i++)
        {
            float pixels = Math.Clamp((x() - CameraX) * Camera.PixelsPerUnit, -900f, 900f);
            Drag(640f + pixels / 2f, 640f - pixels / 2f, frames: 10);
            Step(90);
        }
    }

    public void Tap(Vector2 screen)
    {
        _finger.Tap(screen);
        Step(2);
    }

    /// <summary>Presses at a point, moves through the given points a frame each, and lets go at the last.</summary>
    public void Carry(Vector2 from, params Func<Vector2>[] through)
    {
        _finger.Press(from);
        Step();
        foreach (var p in through)
        {
            _finger.MovePointer(p());
            Step();
        }
        _finger.Release();
        Step();
    }

    public T Nearest<T>(Func<T, bool>? where = null) where T : Component
    {
        float x = CameraX;
        return Game.Engine.FindObjectsOfType<T>().Where(c => where?.Invoke(c) ?? true)
            .OrderBy(c => MathF.Abs(c.Transform.Position.X - x)).First();
    }

    public bool OnScreen(Vector2 world)
    {
        var s = ScreenOf(world);
        return s.X is > 40f and < 1240f && s.Y is > 40f and < 680f;
    }

    public SafariInventoryManager Bag => Game.Engine.FindObjectOfType<SafariInventoryManager>()!;

    public CollectionManager Collection => Game.Engine.FindObjectOfType<CollectionManager>()!;

    /// <summary>Taps the bag's handle and waits for the bag to come up.</summary>
    public void OpenBag()
    {
        if (!Collection.hidingBar) return;
        var handle = Game.Engine.FindObjectOfType<LowerBag>()!.GetComponent<RectTransform>()!;
        Tap(handle.ScreenRect.Center);
        Step(40);
    }

    public ItemLogic Slot(string item) => Bag.itemsDisplayed.First(p => p.Key.item.name == item).Value.GetComponent<ItemLogic>()!;

    public static Vector2 Centre(Component ui) => ui.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Game.Dispose();
}
