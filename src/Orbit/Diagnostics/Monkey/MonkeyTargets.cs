using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Diagnostics;

/// <summary>
/// What a child would touch on the screen right now, as screen rectangles: every UI target
/// that takes pointer events and is really on top where it is drawn, and every collider the
/// cameras see (the animals, items and props of the world). Gathered afresh every few frames.
/// </summary>
internal sealed class MonkeyTargets
{
    private const int RefreshEvery = 15;

    private readonly Engine _engine;
    private readonly List<Rect> _ui = new();
    private readonly List<Rect> _world = new();
    private readonly Stack<Transform> _walk = new();
    private int _refreshedAt = -RefreshEvery;

    public MonkeyTargets(Engine engine) => _engine = engine;

    public int UiCount => _ui.Count;

    public int WorldCount => _world.Count;

    /// <summary>Gathers the targets again if the last gathering is a few frames old.</summary>
    public void Refresh(int frame, bool force = false)
    {
        if (!force && frame >= _refreshedAt && frame - _refreshedAt < RefreshEvery) return;
        _refreshedAt = frame;
        _ui.Clear();
        _world.Clear();
        var screen = new Rect(0, 0, _engine.Screen.Width, _engine.Screen.Height);
        GatherUi(screen);
        GatherWorld(screen);
    }

    /// <summary>A point on one of the targets, each as likely as the others; false when nothing touchable is on screen.</summary>
    public bool TryPick(Random random, out Vector2 point)
    {
        point = default;
        int count = _ui.Count + _world.Count;
        if (count == 0) return false;
        int pick = random.Next(count);
        var rect = pick < _ui.Count ? _ui[pick] : _world[pick - _ui.Count];
        // Somewhere on its inner part, the way a finger lands on a button.
        point = new Vector2(
            rect.X + rect.Width * (0.2f + 0.6f * (float)random.NextDouble()),
            rect.Y + rect.Height * (0.2f + 0.6f * (float)random.NextDouble()));
        return true;
    }

    private void GatherUi(Rect screen)
    {
        var events = _engine.FindSystem<EventSystem>();
        if (events is null) return;
        var canvases = events.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            _walk.Clear();
            _walk.Push(canvas.Transform);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                var obj = t.SceneObject;
                if (!obj.ActiveInHierarchy || obj.IsDestroyed) continue;
                for (int i = 0; i < t.ChildCount; i++) _walk.Push(t.GetChild(i));
                if (obj.GetComponent<Graphic>() is not { IsActiveAndEnabled: true, RaycastTarget: true } graphic) continue;
                var handler = HandlerOf(obj);
                if (handler is null || !CanvasGroup.AllowsInteraction(t)) continue;
                var rect = Clip(graphic.RectTransform.ScreenRect, screen);
                if (rect.Width < 2f || rect.Height < 2f) continue;
                // Only what is on top where it is drawn: a button under a card is not touchable.
                if (!events.Raycast(rect.Center, out var hit) || HandlerOf(hit.Target) != handler) continue;
                _ui.Add(rect);
            }
        }
    }

    private void GatherWorld(Rect screen)
    {
        var render = _engine.FindSystem<RenderSystem>();
        if (render is null || _engine.FindSystem<PhysicsWorld>() is null) return;
        float screenArea = screen.Width * screen.Height;
        var cameras = render.Cameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null) continue;
            var view = camera.WorldBounds;
            var pixels = Clip(camera.PixelRect, screen);
            var roots = _engine.Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                _walk.Clear();
                _walk.Push(roots[r].Transform);
                while (_walk.Count > 0)
                {
                    var t = _walk.Pop();
                    var obj = t.SceneObject;
                    if (!obj.ActiveInHierarchy || obj.IsDestroyed) continue;
                    for (int i = 0; i < t.ChildCount; i++) _walk.Push(t.GetChild(i));
                    var components = obj.Components;
                    for (int i = 0; i < components.Count; i++)
                    {
                        if (components[i] is not Collider2D { IsActiveAndEnabled: true } collider) continue;
                        var bounds = collider.Bounds;
                        if (!bounds.Overlaps(view)) continue;
                        var rect = Clip(ToScreen(camera, bounds), pixels);
                        // The ground under everything is touched by any random point already.
                        if (rect.Width < 2f || rect.Height < 2f || rect.Width * rect.Height > 0.6f * screenArea) continue;
                        _world.Add(rect);
                    }
                }
            }
        }
    }

    private static SceneObject? HandlerOf(SceneObject? obj) =>
        UiEventDispatch.GetHandler<IPointerDownHandler>(obj)
        ?? UiEventDispatch.GetHandler<IPointerClickHandler>(obj)
        ?? UiEventDispatch.GetHandler<IBeginDragHandler>(obj)
        ?? UiEventDispatch.GetHandler<IDragHandler>(obj)
        ?? UiEventDispatch.GetHandler<IScrollHandler>(obj);

    private static Rect ToScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector2(world.XMin, world.YMin));
        var b = camera.WorldToScreenPoint(new Vector2(world.XMax, world.YMax));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Clip(Rect rect, Rect within)
    {
        float x0 = MathF.Max(rect.XMin, within.XMin), y0 = MathF.Max(rect.YMin, within.YMin);
        float x1 = MathF.Min(rect.XMax, within.XMax), y1 = MathF.Min(rect.YMax, within.YMax);
        return x1 <= x0 || y1 <= y0 ? default : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
