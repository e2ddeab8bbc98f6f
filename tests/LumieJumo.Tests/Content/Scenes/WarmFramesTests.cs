using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using Orbit.Painting;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// Each scene played headless at a fixed step with a child's play: once it is warm (from the
/// 300th frame on) a frame allocates nothing on the game's thread. Only the stepping thread is
/// counted: the JIT and the pool's saves allocate on theirs. A row may name a few warm frames
/// that do allocate, each for something new happening (a tap's reaction starting, a tune
/// starting, the night sky coming), never for a steady frame.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class WarmFramesTests
{
    private const int WarmFrom = 300;
    private const int Frames = 1200;

    [Theory]
    [InlineData(SceneNames.MenuRework, Play.Point, 0)]
    [InlineData(SceneNames.PlanetSelect, Play.Point, 0)]
    // The bounds below leave one frame over what a run shows: a busy machine can move an
    // event across a frame's edge.
    [InlineData(SceneNames.PirateIsland, Play.Pan, 1)]
    // An animal's answer to a tap.
    [InlineData(SceneNames.MermaidShore, Play.Pan, 2)]
    // Taps on the fairies and a tune starting.
    [InlineData(SceneNames.FairyForest, Play.Pan, 3)]
    // The aurora's night comes now and then as the landscape moves on.
    [InlineData(SceneNames.PenguinPlayground, Play.Pan, 2)]
    [InlineData(SceneNames.UnicornUniverse, Play.Pan, 2)]
    // The flight scenes still make something the first time a thing happens in the run: a
    // text first shown, a boss's entry, the chapter video's end. Repeats make nothing.
    // Their counts wander by a frame between runs, so each bound is two over what a run shows.
    [InlineData(SceneNames.UnicornPlanet, Play.Jump, 8)]
    [InlineData(SceneNames.Training, Play.Jump, 13)]
    [InlineData(SceneNames.PirateIsland_Race, Play.Jump, 8)]
    [InlineData(SceneNames.FairyForest_Race, Play.Jump, 7)]
    [InlineData(SceneNames.MermaidShore_Race, Play.Jump, 6)]
    [InlineData(SceneNames.PenguinPlayground_Race, Play.Jump, 7)]
    [InlineData(SceneNames.UnicornUniverse_Race, Play.Jump, 7)]
    [InlineData(SceneNames.PirateIsland_Story, Play.Jump, 17)]
    [InlineData(SceneNames.FairyForest_Story, Play.Jump, 15)]
    [InlineData(SceneNames.MermaidShore_Story, Play.Jump, 15)]
    [InlineData(SceneNames.PenguinPlayground_Story, Play.Jump, 15)]
    [InlineData(SceneNames.UnicornUniverse_Story, Play.Jump, 15)]
    [InlineData(SceneNames.PetHouse, Play.Point, 0)]
    [InlineData(SceneNames.ColoringBook, Play.Paint, 0)]
    public void WarmFrames_OfSteadyPlay_AllocateNothing(string scene, Play play, int eventFrames)
    {
        using var finger = new SceneFinger(new GameFixture());
        finger.Engine.Scenes.LoadScene(scene);
        long bytes = 0, most = 0;
        int allocating = 0, first = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            Act(finger, play, frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            finger.Game.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame < WarmFrom || allocated == 0) continue;
            bytes += allocated;
            most = Math.Max(most, allocated);
            if (allocating++ == 0) first = frame;
        }

        Assert.Equal(scene, finger.Engine.Scenes.ActiveSceneName);
        Assert.True(allocating <= eventFrames, $"{scene}: {allocating} warm frames allocated {bytes} bytes (at most {most} in one), the first at frame {first}.");
    }

    public enum Play
    {
        /// <summary>The pointer wanders over the screen; now and then a drag across the middle.</summary>
        Point,

        /// <summary>Drags the landscape one way and back, and taps an animal in view.</summary>
        Pan,

        /// <summary>A tap in the middle of the screen every so often.</summary>
        Jump,

        /// <summary>Stroke after stroke across the page.</summary>
        Paint,
    }

    private static void Act(SceneFinger finger, Play play, int frame)
    {
        int t = frame % 240;
        switch (play)
        {
            case Play.Point:
                if (t is >= 200 and <= 220) Drag(finger, t - 200, new Vector2(420f, 400f), new Vector2(860f, 400f));
                else finger.MoveTo(new Vector2(640f + 400f * MathF.Cos(frame * 0.02f), 360f + 220f * MathF.Sin(frame * 0.03f)));
                break;
            case Play.Pan:
                if (t <= 20) Drag(finger, t, new Vector2(900f, 430f), new Vector2(400f, 430f));
                else if (t is >= 120 and <= 140) Drag(finger, t - 120, new Vector2(400f, 430f), new Vector2(900f, 430f));
                else if (t == 200 && AnimalInView(finger) is { } animal) finger.Press(animal);
                else if (t == 201) finger.Release();
                break;
            case Play.Jump:
                if (frame % 45 == 0) finger.Press(new Vector2(640f, 300f));
                else if (frame % 45 == 1) finger.Release();
                break;
            case Play.Paint:
                // Short strokes down the page, one every ten frames: the undo history is full well before it is warm.
                float y = 150f + frame / 10 % 20 * 30f;
                if (frame % 10 <= 6 && finger.Engine.FindObjectOfType<PageSurface>() is { } page)
                    Drag(finger, frame % 10, OnPage(page, 150f, y), OnPage(page, 650f, y + 40f), 6);
                break;
        }
    }

    /// <summary>One frame of a drag of <paramref name="frames"/> frames: down at 0, along the way, up at the end.</summary>
    private static void Drag(SceneFinger finger, int at, Vector2 from, Vector2 to, int frames = 20)
    {
        if (at == 0) finger.Press(from);
        else if (at < frames) finger.MoveTo(Vector2.Lerp(from, to, at / (float)frames));
        else finger.Release();
    }

    private static Vector2? AnimalInView(SceneFinger finger)
    {
        var camera = finger.Engine.MainCamera!;
        foreach (var animal in finger.Engine.FindObjectsOfType<AnimalBehavior>())
        {
            var s = camera.WorldToScreenPoint(animal.Transform.Position);
            if (s.X is > 100f and < 1180f && s.Y is > 120f and < 640f) return s;
        }
        return null;
    }

    /// <summary>The screen point over a page pixel.</summary>
    private static Vector2 OnPage(PageSurface surface, float x, float y)
    {
        var world = surface.Transform.TransformPoint(new Vector2(x - surface.Page!.Width / 2f, surface.Page.Height / 2f - y));
        return surface.Camera!.WorldToScreenPoint(world);
    }
}
