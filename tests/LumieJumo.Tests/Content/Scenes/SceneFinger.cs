using System.Numerics;
using Orbit.Input;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>A game with a finger: taps, drags and finds things by name, through the real touch path.</summary>
internal sealed class SceneFinger : IDisposable
{
    private readonly VirtualInputDevice _input = new();

    public SceneFinger(GameFixture? game = null)
    {
        Game = game ?? new GameFixture();
        Game.Engine.Input.Device = _input;
    }

    public GameFixture Game { get; }

    public Orbit.Core.Engine Engine => Game.Engine;

    public void Load(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Game.Step(2);
    }

    public SceneObject Find(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No object \"{name}\" in the scene.");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    /// <summary>The middle of a UI object on the screen.</summary>
    public Vector2 CenterOf(string name)
    {
        var rect = Get<RectTransform>(name);
        return rect.LocalToScreenPoint(rect.Rect.Center);
    }

    /// <summary>The middle of a UI object found by its path under a named object.</summary>
    public Vector2 CenterOfChild(string name, string path)
    {
        var rect = Find(name).Transform.Find(path)?.SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"No \"{path}\" under \"{name}\".");
        return rect.LocalToScreenPoint(rect.Rect.Center);
    }

    public void Tap(string name, int settle = 2) => Tap(CenterOf(name), settle);

    public void Tap(Vector2 screen, int settle = 2)
    {
        _input.Tap(screen);
        Game.Step(settle);
    }

    public void Press(Vector2 screen) => _input.Press(screen);

    public void MoveTo(Vector2 screen) => _input.MovePointer(screen);

    public void Release() => _input.Release();

    public void Dispose() => Game.Dispose();
}
