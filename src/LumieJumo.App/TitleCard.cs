/*
 * Builds a small scene straight into the engine, with no catalog entry behind it: a camera, three
 * backdrop sprites, 125 stars in three sizes and two lines of text. GameLauncher.StartFirstScene
 * calls Build once when the catalog is empty and no scene was asked for. After that the engine's
 * tweens carry the twinkle and the title's entrance.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.App;

/// <summary>
/// What the window shows when the game has no scene to start in: the game's name over a
/// twinkling starfield, so the art, text and window are visible on their own.
/// </summary>
internal static class TitleCard
{
    public static void Build(Engine engine)
    {
        // Held until the method returns, so everything below is created inside the one build
        // scope.
        using var _ = engine.BeginBuild();
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Color.FromHex("#120b3a");

        // Sorting orders set the layers: sky -100, nebulae -90, stars -50, text 10.
        Add(engine, "Sky", "space/sky", Vector2.Zero, 1f, -100);
        Add(engine, "Nebula", "space/nebula", new Vector2(2.6f, 0.8f), 1.1f, -90);
        Add(engine, "Nebula", "space/nebula", new Vector2(-3.8f, -1.6f), 0.8f, -90);

        // Each star draws six numbers in a fixed order: x, y, scale, dimmest alpha, duration,
        // delay. With a given seed, adding or moving a draw changes the sky that follows.
        var random = engine.Random;
        (string art, int count, float minScale, float maxScale)[] layers =
        [
            ("space/star_small", 90, 0.6f, 1.4f),
            ("space/star_medium", 26, 0.6f, 1.1f),
            ("space/star_large", 9, 0.7f, 1.2f),
        ];
        foreach (var (art, count, minScale, maxScale) in layers)
        {
            for (int i = 0; i < count; i++)
            {
                var at = new Vector2(random.Range(-6.6f, 6.6f), random.Range(-3.7f, 3.7f));
                var star = Add(engine, "Star", art, at, random.Range(minScale, maxScale), -50);
                // Declared inside the loop so that each star's tween closures hold their own
                // renderer. Add attaches one to every object, hence the "!".
                var renderer = star.GetComponent<SpriteRenderer>()!;
                float dim = random.Range(0.3f, 0.7f);
                // Alpha swings between its starting value and dim; random durations and delays
                // keep the stars from pulsing in step.
                engine.Tweens.To(() => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), dim, random.Range(0.8f, 2.2f))
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(random.Range(0f, 2f));
            }
        }

        var title = engine.CreateObject("Title");
        title.Transform.Position = new Vector2(0, 0.45f);
        var label = title.AddComponent<TextLabel>();
        label.Text = LumieJumoGame.Title;
        label.Size = 1.1f;
        label.Color = Color.FromHex("#fff1b8");
        label.SortingOrder = 10;
        // Set before the tween, which grows the title from 0.85 to full size; OutBack overshoots
        // slightly before it settles.
        title.Transform.LocalScale = new Vector2(0.85f, 0.85f);
        title.Transform.TweenScale(Vector2.One, 1.2f).SetEase(Ease.OutBack);

        var subtitle = engine.CreateObject("Subtitle");
        subtitle.Transform.Position = new Vector2(0, -0.75f);
        var sub = subtitle.AddComponent<TextLabel>();
        sub.Text = "a space adventure";
        sub.Size = 0.42f;
        sub.Color = Color.FromHex("#c9b8ff");
        sub.SortingOrder = 10;
    }

    /// <summary>
    /// Scales both axes alike, so the art keeps its proportions.
    /// </summary>
    private static SceneObject Add(Engine engine, string name, string art, Vector2 position, float scale, int order)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Art.Sprite(art);
        renderer.SortingOrder = order;
        return obj;
    }
}
