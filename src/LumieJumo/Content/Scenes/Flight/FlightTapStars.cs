using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Collectables;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// Little stars that pop where the child taps: a touch area behind the whole scene, reached
/// through the camera's world raycaster. World events do not count as UI, so the same tap
/// still makes the runner jump.
/// </summary>
public static class FlightTapStars
{
    public static StarSpawner Build(Engine engine)
    {
        var area = engine.CreateObject("TapStars");
        area.Layer = GameLayers.TapArea;
        area.AddComponent(new BoxCollider2D { Size = new Vector2(400f, 400f), IsTrigger = true });
        var pop = SoundBank.Clips(SoundNames.Pop)[0];
        var click = SoundBank.Clips(SoundNames.Click)[0];
        var star = engine.Art.Sprite(ArtPaths.Ui.StarBig);
        var effects = engine.Audio.Mixer.Effects;
        return area.AddComponent(new StarSpawner
        {
            starPrefab = new Template("TapStar", e =>
            {
                var obj = e.CreateObject("TapStar");
                obj.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = 30 });
                obj.AddComponent(new AudioSource { OutputAudioMixerGroup = effects, Volume = 0.5f });
                obj.AddComponent(new StarAnimatorGameObject
                {
                    introDuration = 0.35f,
                    lifeDuration = 0.25f,
                    exitDuration = 0.3f,
                    scaleMin = 0.35f,
                    scaleMax = 0.6f,
                    starSounds = [pop, click],
                });
                return obj;
            }),
        });
    }
}
