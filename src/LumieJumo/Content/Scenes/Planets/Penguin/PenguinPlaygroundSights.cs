/*
 * Dresses the penguin planet with its sky and its rare visitors. Build hangs the night picture,
 * aurora, sun and moon under the camera, so they follow the view instead of staying with a panel,
 * and lays two tinted canvas panels over the scene. It hands these to two controllers,
 * SunInteraction and AuroraController, which share the sun. Events comes last and puts the animal
 * stages on the panels. The kit's camera, paneller and three panels must be set before Build runs.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.UI;
using static LumieJumo.Content.Scenes.Planets.Penguin.PenguinPlaygroundTuning;

namespace LumieJumo.Content.Scenes.Planets.Penguin;

/// <summary>
/// PenguinPlayground's sights: the north pole, the sun that swaps with the moon, the aurora
/// night that comes now and then with a panel change; and the rare baby penguin and walrus.
/// </summary>
internal static class PenguinPlaygroundSights
{
    public static void Build(PlanetKit kit)
    {
        var engine = kit.Engine;
        var p = kit.Panels;
        // The pivot is the foot of the picture, so the pole's base sits at -2.8, sunk 0.3 below
        // the top of the ice.
        var pole = kit.Sprite("planets/penguin/north_pole", p[1].Transform, new Vector2(12f, Ice - 0.3f), -26, 1f, new Vector2(0.5f, 0f));
        kit.Wobbles(pole, SoundNames.Shimmer);

        // The sky's overlays sit behind the landscape: the backdrop is drawn at -100.
        var camera = kit.Camera.SceneObject;
        var night = kit.Sprite("planets/penguin/night_sky", camera.Transform, Vector2.Zero, -99, name: "NightSky");
        // Dividing by the picture's own size makes it 10 units high and 10 × 16/9, about 17.8,
        // wide whatever the art measures; the extra 2 percent keeps its edges out of view.
        night.Transform.LocalScale = new Vector2(2f * 5f * 16f / 9f / night.Sprite!.Size.X * 1.02f, 2f * 5f / night.Sprite.Size.Y * 1.02f);
        // Fully transparent at first, so the day sky shows until the alpha is raised.
        night.Color = new Color(1f, 1f, 1f, 0f);
        var auroraMaterial = new Material(AuroraShader.Shader, "Aurora");
        auroraMaterial.SetColor(AuroraShader.Color1, Color.FromBytes(120, 255, 190));
        var aurora = kit.Sprite("planets/penguin/aurora", camera.Transform, new Vector2(0f, 2f), -98, name: "Aurora");
        aurora.Material = auroraMaterial;
        // Replaces the even scale kit.Sprite set, stretching the picture to 18 by 5 units.
        aurora.Transform.LocalScale = new Vector2(18f / aurora.Sprite!.Size.X, 5f / aurora.Sprite.Size.Y);

        var sun = kit.Sprite("planets/penguin/sun", camera.Transform, new Vector2(6f, 3.2f), -97, 0.9f, name: "Sun");
        kit.Touchable(sun, 0.9f);
        // Shares the sun's place but is drawn one step in front, -96 against -97. It has no
        // collider of its own; the sun carries the one for taps.
        var moon = kit.Sprite("planets/penguin/moon", camera.Transform, new Vector2(6f, 3.2f), -96, 0.9f, name: "Moon");

        var overlays = UiFactory.CreateCanvas(engine, "SkyCanvas", sortingOrder: 1);
        var dark = UiFactory.CreatePanel(overlays.RectTransform, "Dark", new Vector2(1280f, 720f), new Color(0.05f, 0.05f, 0.25f, 0.35f));
        dark.RectTransform.Stretch();
        // The panel covers the whole screen, so as a raycast target it would take the taps meant
        // for what lies beneath; the same goes for the dusk panel.
        dark.RaycastTarget = false;
        var dusk = UiFactory.CreatePanel(overlays.RectTransform, "Dusk", new Vector2(1280f, 720f), new Color(0.08f, 0.06f, 0.3f, 0.4f));
        dusk.RectTransform.Stretch();
        dusk.RaycastTarget = false;

        var swap = sun.SceneObject.AddComponent(new SunInteraction
        {
            fadePanel = dusk,
            moon = moon.SceneObject,
            audioSource = SightKit.Source(kit, sun.SceneObject),
            clip = SightKit.Clips(SoundNames.SunSwap)[0],
        });
        var sky = engine.CreateObject("Aurora").AddComponent(new AuroraController
        {
            sun = sun.Transform,
            auroraBorealis = auroraMaterial,
            darkPanelImage = dark,
            nightSky = night,
            sunMoveDistance = 6f,
            eventOdds = 20f,
            fadeAmount = 0.45f,
        });
        // Each refresh of the panels gives the aurora one attempt.
        kit.Paneller.OnRefreshEvent!.AddListener(sky.AttemptEvent);
        _ = swap;
        Events(kit);
    }

    private static void Events(PlanetKit kit)
    {
        var p = kit.Panels;
        var baby = SightKit.Stage(kit, p[1].Transform, "BabyPenguin");
        SightKit.Rare(kit, baby.Transform, "planets/penguin/baby_penguin", new Vector2(-11f, Ice - 0.3f), 5, "Penguin_Idle", 0.7f);
        SightKit.Rare(kit, baby.Transform, "planets/penguin/baby_penguin", new Vector2(13f, Ice - 0.3f), 5, "Penguin_Idle", 0.7f);
        var walrus = SightKit.Stage(kit, p[2].Transform, "Walrus");
        SightKit.Rare(kit, walrus.Transform, "planets/penguin/walrus", new Vector2(12f, Ice - 0.35f), 4, "Seal_Idle", 1f);
        // Four small pups in a row, 0.8 apart: x is -4, -3.2, -2.4 and -1.6.
        var pups = SightKit.Stage(kit, p[0].Transform, "PenguinParade");
        for (int i = 0; i < 4; i++)
            SightKit.Rare(kit, pups.Transform, "planets/penguin/baby_penguin", new Vector2(-4f + i * 0.8f, Ice - 0.3f), 5, "Penguin_Happy", 0.45f);
        // Odds match stages by position, so both arrays need the same length: the walrus has 30
        // and the parade 40.
        SightKit.Events(kit,
            new SafariEvent { eventName = "BabyPenguin", events = [baby], eventOdds = [50f] },
            new SafariEvent { eventName = "Walrus", events = [walrus, pups], eventOdds = [30f, 40f] });
    }
}
