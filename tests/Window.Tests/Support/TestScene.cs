/*
 * Supplies the fixed window settings, the engine and the simple scene objects that window tests
 * share. Screens.Run calls Options to open the window and then NewEngine on that window, after
 * which a test's build callback adds a camera, sprites and text. Window size and default camera
 * size belong together with the numbers in Screens.Pixel, so changing one means changing the
 * others.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Color = Orbit.Mathematics.Color;

namespace Window.Tests.Support;

/// <summary>An engine on the test window and quick ways to put a camera, sprites and text in it.</summary>
public static class TestScene
{
    /// <summary>The camera background, (13, 10, 46) in bytes.</summary>
    public static readonly Color Background = new(0.05f, 0.04f, 0.18f);

    /// <summary>
    /// Screens.Pixel counts on 320 by 240, with the world origin at pixel (160, 120). MaxFrames has
    /// to reach the last frame a test wants to capture.
    /// </summary>
    public static WindowOptions Options(Scratch scratch, int frames, Action<FrameTiming>? onFrame = null, string? screenshot = null) => new()
    {
        Width = 320,
        Height = 240,
        DataFolder = scratch.Data,
        TargetFps = 0,
        Vsync = false,
        Audio = false,
        MaxFrames = frames,
        FixedDeltaTime = 1f / 60f,
        FrameCompleted = onFrame,
        ScreenshotPath = screenshot,
    };

    public static Engine NewEngine(WindowHost window, Scratch scratch, MemoryLogSink? sink = null)
    {
        var log = new Log();
        if (sink is not null) log.AddSink(sink);
        // Graphics, rasterizer and audio come from the open window, so the window must exist first
        // and outlive the engine. The fixed seed keeps random choices the same from run to run.
        return new Engine(new EngineOptions
        {
            Graphics = window.Device,
            Rasterizer = window.Rasterizer,
            Audio = window.Audio,
            AssetsFolder = scratch.Assets,
            DataFolder = scratch.Data,
            Seed = 1,
            Log = log,
        });
    }

    /// <summary>A camera 10 units tall: 24 pixels per unit on the 240-pixel window.</summary>
    public static Camera AddCamera(Engine engine, float size = 5f, RenderTexture? target = null, int? onlyLayer = null, float depth = 0f)
    {
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        // The size is half the view's height: 5 shows 10 units, and 240 / 10 gives 24 pixels per
        // unit. Another size makes Screens.Pixel point at the wrong place.
        camera.OrthographicSize = size;
        camera.BackgroundColor = target is null ? Background : Color.Black;
        camera.TargetTexture = target;
        camera.Depth = depth;
        // Null leaves the culling mask as it was, while 0 is a real layer and narrows the camera
        // to it.
        if (onlyLayer is { } layer) camera.CullingMask = Orbit.Scene.LayerMask.FromLayers(layer);
        return camera;
    }

    public static SpriteRenderer AddSprite(Engine engine, Sprite sprite, Vector2 position, int layer = 0)
    {
        var obj = engine.CreateObject(sprite.Name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // Returning the renderer lets a caller set its Material or reach the SceneObject to add
        // components.
        return renderer;
    }

    public static TextLabel AddText(Engine engine, string text, Vector2 position, float size)
    {
        var obj = engine.CreateObject("Label");
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = Color.White;
        return label;
    }
}
