using System.Numerics;
using Orbit.Core;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Tests.UI;

/// <summary>An engine with a recording device, a virtual pointer and one 1280×720 canvas.</summary>
internal sealed class UiHarness
{
    public UiHarness(int width = 1280, int height = 720)
    {
        Device = new RecordingGraphicsDevice(width, height);
        Engine = new Engine(new EngineOptions { Graphics = Device, Seed = 1 });
        Engine.Input.Device = Pointer;
        Canvas = UiFactory.CreateCanvas(Engine);
        Root = Canvas.RectTransform;
    }

    public Engine Engine { get; }

    public RecordingGraphicsDevice Device { get; }

    public VirtualInputDevice Pointer { get; } = new();

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    public EventSystem Events => Engine.GetSystem<EventSystem>();

    public void Resize(int width, int height)
    {
        Device.Resize(width, height);
        Engine.Screen.SetSize(width, height);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f);
    }

    public void Press(float x, float y)
    {
        Pointer.Press(new Vector2(x, y));
        Step();
    }

    public void MoveTo(float x, float y)
    {
        Pointer.MovePointer(new Vector2(x, y));
        Step();
    }

    public void Release()
    {
        Pointer.Release();
        Step();
    }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>A rectangle with a solid image, sized and placed by its centre in canvas units from the canvas's middle.</summary>
    public Image Box(string name, Vector2 size, Vector2 position = default, RectTransform? parent = null) =>
        UiFactory.CreatePanel(parent ?? Root, name, size, Color.White, position);

    /// <summary>Adds a component to an object built outside a scope, waking it at once.</summary>
    public static T Add<T>(SceneObject obj, T component) where T : Component => obj.AddComponent(component);
}
