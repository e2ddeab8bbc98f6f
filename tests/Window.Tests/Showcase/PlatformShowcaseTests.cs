using System.Numerics;
using Orbit.Animation;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.UI;
using Window.Tests.Support;
using Color = Orbit.Mathematics.Color;
using Image = Orbit.Rendering.Image;

namespace Window.Tests.Showcase;

/// <summary>
/// One small scene that leans on every part of the platform at once, run for a second in
/// the real window: a crate falls onto a shelf, sparks rise, a bar swings round by
/// animation, a creature wears new colours and a card sits in the corner of the UI.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlatformShowcaseTests
{
    private const string Creature = """
        <rect x="10" y="10" width="90" height="180" rx="20" fill="#FF8020"/>
        <rect x="100" y="10" width="90" height="180" rx="20" fill="#20C0A0"/>
        <rect x="210" y="10" width="90" height="180" fill="#FF0000"/>
        <rect x="300" y="10" width="90" height="180" fill="#00FF00"/>
        """;

    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "window-tests-showcase", "showcase.png");

    [WindowFact]
    public void PlatformShowcase_PhysicsParticlesAnimationRecolorAndUiAllShowInOneFrame()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        scratch.WriteSvg("crate", 100, 100, "<rect width=\"100\" height=\"100\" fill=\"#FFD23C\"/>");
        scratch.WriteSvg("shelf", 400, 100, "<rect width=\"400\" height=\"100\" fill=\"#8890A0\"/>");
        scratch.WriteSvg("bar", 300, 40, "<rect width=\"300\" height=\"40\" fill=\"#E040C0\"/>");
        scratch.WriteSvg("creature", 400, 200, Creature);
        Directory.CreateDirectory(Path.GetDirectoryName(ScreenshotPath)!);
        File.Delete(ScreenshotPath);
        var log = new MemoryLogSink();
        Rigidbody2D? crate = null;
        ParticleEmitter? sparks = null;
        RectTransform? card = null;

        var screen = Screens.Run(scratch, frames: 60, captureAt: [60], build: engine =>
        {
            TestScene.AddCamera(engine);

            // Physics: the crate starts 3.5 units above the shelf's top and comes to rest on it.
            var shelf = TestScene.AddSprite(engine, engine.Art.Sprite("shelf"), new Vector2(-4f, -3.5f)).SceneObject;
            shelf.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
            var box = TestScene.AddSprite(engine, engine.Art.Sprite("crate"), new Vector2(-4f, 0.5f)).SceneObject;
            crate = box.AddComponent<Rigidbody2D>();
            crate.FreezeRotation = true;
            box.AddComponent<BoxCollider2D>().Size = Vector2.One;

            // Particles: cyan sparks rising from a point on the right.
            var emitterObject = engine.CreateObject("Sparks");
            emitterObject.Transform.Position = new Vector2(4f, -4f);
            sparks = emitterObject.AddComponent(new ParticleEmitter
            {
                EmissionRate = 60f,
                StartLifetime = 1.5f,
                StartSpeed = new RandomRange(2f, 3f),
                StartSize = 0.3f,
                StartColor = new Color(0.2f, 0.9f, 1f),
                Shape = ParticleShape.Cone(15f),
            });

            // Animation: the bar turns from lying flat to standing up over the second.
            var bar = TestScene.AddSprite(engine, engine.Art.Sprite("bar"), new Vector2(0f, -2.5f)).SceneObject;
            var swing = AnimationClip.Create("Swing").Length(1f).Rotate("", CurveInterpolation.Linear, (0f, 0f), (1f, 90f)).Build();
            var controller = new AnimatorController("Bar");
            controller.AddState("Swing", swing);
            bar.AddComponent(new Animator(controller));

            // Recolor: the creature's primary region turns green.
            var look = new Material(RecolorShader.Shader);
            look.SetColor("_PrimaryColor", new Color(0.2f, 0.85f, 0.3f));
            look.SetFloat("_PrimarySourceStrength", 1f);
            TestScene.AddSprite(engine, RecolorShader.PictureOf(engine.Art.Sprite("creature")), new Vector2(0f, 2f)).Material = look;

            // UI: a card in the top-right corner with a title in the house ink on it.
            var canvas = UiFactory.CreateCanvas(engine);
            var panel = UiFactory.CreatePanel(canvas.RectTransform, "Card", new Vector2(360f, 160f), new Color(0.93f, 0.43f, 0.65f));
            card = panel.RectTransform;
            card.AnchorMin = card.AnchorMax = card.Pivot = Vector2.One;
            card.AnchoredPosition = new Vector2(-30f, -30f);
            UiFactory.CreateLabel(card, "Title", "Orbit", new Vector2(340f, 140f), fontSize: 90f);
        }, log: log, screenshot: ScreenshotPath)[60];

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.True(File.Exists(ScreenshotPath) && new FileInfo(ScreenshotPath).Length > 0, "No screenshot at " + ScreenshotPath);

        // The crate rests on the shelf (top at -3) and the sky it fell from is empty again.
        Assert.InRange(crate!.Position.Y, -2.56f, -2.44f);
        AssertNear(screen, -4f, -2.5f, (255, 210, 60), "crate");
        AssertNear(screen, -4f, -3.5f, (136, 144, 160), "shelf");
        AssertNear(screen, -4f, 0.5f, (13, 10, 46), "where the crate started");

        // The bar stands upright: bar colour above its middle, sky beside it.
        AssertNear(screen, 0f, -1.3f, (224, 64, 192), "the upright bar");
        AssertNear(screen, 1.2f, -2.5f, (13, 10, 46), "where the bar lay");

        Assert.True(sparks!.ParticleCount > 30, $"{sparks.ParticleCount} sparks alive.");
        var (x0, y0) = Screens.Pixel(2.5f, 0.5f);
        var (x1, y1) = Screens.Pixel(5.5f, -4f);
        Assert.True(Count(screen, x0, y0, x1, y1, p => p.B > 200 && p.G > 170 && p.R < 120) > 60, "Too few sparks on screen.");

        AssertNear(screen, -0.45f, 2f, (51, 217, 77), "the recolored primary region");
        AssertNear(screen, 0.45f, 2f, (32, 192, 160), "the creature's own secondary colour");

        var r = card!.ScreenRect;
        int top = screen.Height - (int)(r.Y + r.Height);
        Assert.True(r.X > 160 && top < 40, $"The card is at {r}.");
        Assert.True(Pixels.Near(screen, (int)(r.X + 3), top + 3, 237, 110, 166, tolerance: 8), Pixels.Describe(screen, (int)(r.X + 3), top + 3));
        Assert.True(Count(screen, (int)r.X, top, (int)(r.X + r.Width), top + (int)r.Height, p => p.R < 130 && p.G < 100) > 40, "The card's title is missing.");
    }

    private static void AssertNear(Image screen, float worldX, float worldY, (byte R, byte G, byte B) colour, string what)
    {
        var (x, y) = Screens.Pixel(worldX, worldY);
        Assert.True(Pixels.Near(screen, x, y, colour.R, colour.G, colour.B, tolerance: 8), $"{what}: {Pixels.Describe(screen, x, y)}");
    }

    private static int Count(Image screen, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(screen.Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(screen.Width, x1); x++)
            if (match(Pixels.At(screen, x, y))) n++;
        return n;
    }
}
