using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Collectables;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// Little stars that pop where the child taps: a passive area over the whole screen, on a
/// canvas of its own still camera (the screen's camera rides with the runner, and a tap is
/// told from a drag by how far it went in that camera's world). The canvas draws over the
/// world and under the HUD. The area passes its touches on to the world, so the same tap
/// still makes the runner jump; the buttons and cards above it keep theirs.
/// </summary>
public static class FlightTapStars
{
    /// <summary>A tap star's picture, in canvas units (pixels at 1280×720), before it pops to its size.</summary>
    public const float StarSize = 72f;

    public static StarSpawner Build(Engine engine, Camera screen)
    {
        // Draws nothing of the world, after the screen's camera and over its picture.
        var still = engine.CreateObject("TapStarCamera").AddComponent(new Camera
        {
            OrthographicSize = 3.6f,
            ClearsBackground = false,
            CullingMask = LayerMask.Nothing,
            Depth = screen.Depth + 1f,
        });
        var canvas = UiFactory.CreateCanvas(engine, "TapStarCanvas", sortingOrder: 0);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = still;
        var area = UiFactory.CreatePanel(canvas.RectTransform, "TapStars", Vector2.Zero, Color.Clear);
        area.RectTransform.Stretch();
        area.PassesTouchToWorld = true;

        var pop = SoundBank.Clips(SoundNames.Pop)[0];
        var click = SoundBank.Clips(SoundNames.Click)[0];
        var star = engine.Art.Sprite(ArtPaths.Ui.StarBig);
        var effects = engine.Audio.Mixer.Effects;
        return area.SceneObject.AddComponent(new StarSpawner
        {
            starPrefab = new Template("TapStar", e =>
            {
                var obj = e.CreateObject("TapStar");
                obj.AddComponent(new RectTransform { SizeDelta = new Vector2(StarSize) });
                obj.AddComponent(new Image { Sprite = star, PreserveAspect = true, RaycastTarget = false });
                obj.AddComponent(new AudioSource { OutputAudioMixerGroup = effects, Volume = 0.5f });
                obj.AddComponent(new StarAnimator
                {
                    introDuration = 0.35f,
                    lifeDuration = 0.25f,
                    exitDuration = 0.3f,
                    scaleMin = 0.45f,
                    scaleMax = 0.75f,
                    starSounds = [pop, click],
                });
                return obj;
            }),
        });
    }
}
