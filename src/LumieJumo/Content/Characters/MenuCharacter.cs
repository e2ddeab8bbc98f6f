using System.Numerics;
using LumieJumo.Core;
using Orbit.Animation;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Characters;

/// <summary>
/// A character standing on the menu: the same cut-out parts as in flight, drawn as UI
/// pictures in a figure scaled from world units, so the flight motions play on it as they
/// are. It idles, waves hello (arm up, a happy bounce) and climbs into the rocket.
/// </summary>
public static class MenuCharacter
{
    public const string Wave = "Wave";
    public const string EnterRocket = "EnterRocket";

    private const float Tau = MathF.PI * 2f;

    /// <summary>The figure under <paramref name="parent"/>, <paramref name="height"/> canvas units from sole to crown, with its animator.</summary>
    public static Animator Build(RectTransform parent, string name, Player player, ArtLibrary art, float height)
    {
        var holder = UiFactory.CreateRect(parent, name, new Vector2(height * 0.8f, height));
        // World units inside the scaler: the figure stands about 1.7 units from sole to crown.
        float scale = height / 1.7f;
        var scaler = UiFactory.CreateRect(holder, "Scaler", Vector2.Zero);
        scaler.Transform.LocalScale = new Vector2(scale);
        scaler.AnchoredPosition = new Vector2(0f, -height / 2f - CharacterRigs.SoleY * scale);
        // The motions key the figure's own object (bounce, squash, rock) and its parts by name, as in flight.
        var figure = UiFactory.CreateRect(scaler, CharacterRig.RootName, Vector2.Zero);
        var parts = CharacterRigs.For(player);
        foreach (var part in parts.OrderBy(p => p.Order))
        {
            var sprite = art.Sprite(part.Art, part.Pivot);
            var rect = UiFactory.CreateRect(figure, part.Name, sprite.Size);
            rect.Pivot = part.Pivot;
            rect.AnchoredPosition = part.Position;
            rect.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
            if (!part.ActiveAtStart) rect.SceneObject.SetActive(false);
        }
        return figure.SceneObject.AddComponent(new Animator(Controller(player)));
    }

    public static AnimatorController Controller(Player player)
    {
        var parts = CharacterRigs.For(player);
        var style = player == Player.Jumo ? MotionStyle.Jumo : MotionStyle.Lumie;
        var controller = new AnimatorController("MenuCharacter");
        var idle = controller.AddState(CharacterAnimations.Idle, CharacterClips.Idle(parts, style));
        var wave = controller.AddState(Wave, WaveClip(parts, style));
        controller.AddState(EnterRocket, EnterClip(parts, style));
        controller.DefaultState = idle;
        wave.AddTransition(CharacterAnimations.Idle).AfterExitTime().Blend(0.25f);
        return controller;
    }

    // Three happy waves of the front arm, high over the head, with a bounce on each.
    private static AnimationClip WaveClip(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        const float length = 2.1f;
        float Swing(float t) => MathF.Sin(Tau * t * 3f / length);
        float Up(float t) => MathF.Min(1f, t / 0.2f) * MathF.Min(1f, (length - t) / 0.25f);
        return new RigClipWriter(Wave, parts, length, loop: false, samples: 48)
            .Figure(t => new FigurePose(0.06f * MathF.Abs(Swing(t)) * Up(t), 1f, 1f + 0.02f * Swing(t), 2f * Swing(t)))
            .Rotate(CharacterRigs.ArmFront, t => Up(t) * (150f + 22f * Swing(t)))
            .Rotate(CharacterRigs.Head, t => s.IdleSway * 1.5f * Swing(t) * Up(t))
            .Rotate(CharacterRigs.ArmBack, t => -8f * Up(t))
            .Build();
    }

    // A crouch, a hop up and in: the figure shrinks away into the rocket's hatch.
    private static AnimationClip EnterClip(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        const float length = 1.2f;
        return new RigClipWriter(EnterRocket, parts, length, loop: false, samples: 36)
            .Figure(t =>
            {
                if (t < 0.3f) return new FigurePose(0f, 1f + s.Squash * t, 1f - s.Squash * t, 0f);
                float k = (t - 0.3f) / (length - 0.3f);
                float size = MathF.Max(0f, 1f - k * 1.15f);
                return new FigurePose(1.6f * MathF.Sin(MathF.PI * 0.5f * k), size, size, 20f * k);
            })
            .Rotate(CharacterRigs.ArmFront, t => 150f * MathF.Min(1f, t / 0.3f))
            .Rotate(CharacterRigs.ArmBack, t => 130f * MathF.Min(1f, t / 0.3f))
            .Build();
    }
}
