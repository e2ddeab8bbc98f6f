/*
 * Fills the map with its scenery and tappable planets. Build lays the sky, makes each planet
 * through the shared Planet helper, adds the station and moon, strings the family stars between
 * the planets, and ends with the unicorn planet behind its remote switch. The order of the planet
 * list matters: FamilyStars reads it by index, and the scene passes it on to the arrows and the
 * music. Sorting orders set the depth, from the sky at -100 to the planet names at 25.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Menu;
using LumieJumo.Menu.Map;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Map;

/// <summary>The map's world: the starfield, the nebulae, the planets with their names, the station and its moon, the family stars and the penguin.</summary>
internal sealed record MapWorld(List<Transform> Planets, Penguin Penguin)
{
    /// <summary>How far the starfield reaches from the middle: the view's own reach plus a margin.</summary>
    public static readonly Vector2 Reach = new(30f, 17f);

    /// <summary>
    /// The popup and the coming-soon card must exist already, since each planet is wired to the
    /// popup as it is made.
    /// </summary>
    public static MapWorld Build(SceneContext c, ApplyPlanetUI popup, ComingSoonCard soon)
    {
        var engine = c.Engine;
        var art = c.Art;
        Sky(c);

        var planets = new List<Transform>();
        Penguin? penguin = null;
        foreach (var p in PlanetSelectScene.Planets)
        {
            var planet = Planet(c, p.Name, p.Art, p.At, 2.1f, popup, new PlanetUI
            {
                planet = PopupPicture(art, p.Art),
                planetName = p.Title,
                sceneName = p.Story,
                raceName = p.Race,
                safariName = p.Safari,
            }, p.Title);
            // Added in the order of the Planets table. The scene lists its planet tunes in that
            // same order, so keep the two in step when a planet is added or moved.
            planets.Add(planet.Transform);
            // The penguin is made only when this row of the table comes up, and the return below
            // counts on that, so the Penguin Playground row has to stay.
            if (p.Name == SceneNames.PenguinPlayground) penguin = PenguinBy(c, planet);
        }

        var station = engine.CreateObject("SpaceStation");
        station.Transform.Position = PlanetSelectScene.StationAt;
        station.AddComponent(new SpriteRenderer { Sprite = art.Sprite(ArtPaths.Training.SpaceStation, detail: 0.6f), SortingOrder = 10 });
        station.Transform.LocalScale = new Vector2(0.9f);
        station.Transform.TweenLocalRotation(4f, 3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        // The moon offers only a story scene; its race and safari names are left at their
        // defaults.
        var moon = Planet(c, "TrainingMoon", ArtPaths.Training.MoonPlanet, PlanetSelectScene.MoonAt, 1.3f, popup, new PlanetUI
        {
            planet = PopupPicture(art, ArtPaths.Training.MoonPlanet),
            planetName = "Training Moon",
            sceneName = SceneNames.Training,
        }, "Training Moon");
        // The moon must follow the table's planets: FamilyStars matches list positions to table
        // rows, and a moon further forward would pull the constellations out of place.
        planets.Add(moon.Transform);

        FamilyStars(c, planets);
        UnicornPlanet(c, popup);
        return new MapWorld(planets, penguin!);
    }

    /// <summary>Where the unicorn planet floats: near the station, where the rocket starts, so a child sees it at once.</summary>
    public static readonly Vector2 UnicornPlanetAt = new(-5.2f, -4f);

    // The unicorn prize run's planet: there only while the operator's remote switch says so,
    // and hidden on a start that never had a good answer. The switch sits on an object of its own,
    // so it keeps listening while the planet is hidden.
    private static void UnicornPlanet(SceneContext c, ApplyPlanetUI popup)
    {
        // This planet is not put in the planets list, so it gets no edge arrow and no
        // constellation.
        var planet = Planet(c, SceneNames.UnicornPlanet, ArtPaths.UnicornPlanet.Ground, UnicornPlanetAt, 1.6f, popup, new PlanetUI
        {
            planet = PopupPicture(c.Art, ArtPaths.UnicornPlanet.Ground),
            planetName = "Unicorn Planet",
            sceneName = SceneNames.UnicornPlanet,
        }, "Unicorn Planet");
        // A child of the planet itself, not of its picture, so it goes where the planet goes but
        // does not swell with the breathing. Order 22 puts it over the picture (20) and under the
        // name (25).
        var unicorn = c.Engine.CreateObject("WhiteUnicorn", planet.Transform);
        unicorn.Transform.LocalPosition = new Vector2(-0.8f, 1.45f);
        unicorn.Transform.LocalScale = new Vector2(0.45f);
        unicorn.AddComponent(new SpriteRenderer { Sprite = c.Art.Sprite(ArtPaths.UnicornPlanet.WhiteUnicorn, new Vector2(0.5f, 0.1f), 0.5f), SortingOrder = 22 });
        unicorn.Transform.TweenLocalRotation(6f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        c.Engine.CreateObject("UnicornPlanetSwitch").AddComponent(new LumieJumo.Giveaway.UnicornPlanetRemoteConfig { unicornPlanet = planet });
    }

    private static void Sky(SceneContext c)
    {
        var engine = c.Engine;
        var art = c.Art;
        var sky = engine.CreateObject("Sky");
        var skySprite = art.Sprite(ArtPaths.Space.Sky, detail: 0.25f);
        var renderer = sky.AddComponent(new SpriteRenderer { Sprite = skySprite, SortingOrder = -100 });
        // Each axis is scaled by itself to cover 60 by 34 units, whatever the picture's own size;
        // a sprite 10 units wide would get an X scale of 6.
        sky.Transform.LocalScale = new Vector2(2f * Reach.X / skySprite.Size.X, 2f * Reach.Y / skySprite.Size.Y);
        _ = renderer;
        var nebula = art.Sprite(ArtPaths.Space.Nebula, detail: 0.25f);
        // The fixed seed gives the same sky on each visit. Nebulae and stars draw from this one
        // sequence, so an extra draw anywhere shifts everything placed after it.
        var random = new Random(11);
        for (int i = 0; i < 6; i++)
        {
            var cloud = engine.CreateObject("Nebula");
            // Six clouds step evenly from x = -24 to 23.5; only the height is random, a whole
            // number from -10 to 9, as Next leaves out its upper bound.
            cloud.Transform.Position = new Vector2(-24f + i * 9.5f, random.Next(-10, 10));
            cloud.Transform.LocalScale = new Vector2(14f / nebula.Size.X);
            cloud.AddComponent(new SpriteRenderer { Sprite = nebula, SortingOrder = -90, Color = Color.White.WithAlpha(0.5f) });
        }
        var sprites = new[] { art.Sprite(ArtPaths.Space.StarSmall, detail: 0.4f), art.Sprite(ArtPaths.Space.StarMedium, detail: 0.4f), art.Sprite(ArtPaths.Space.StarLarge, detail: 0.4f) };
        for (int i = 0; i < 140; i++)
        {
            var star = engine.CreateObject("Star");
            star.Transform.Position = new Vector2((float)(random.NextDouble() * 2 - 1) * Reach.X, (float)(random.NextDouble() * 2 - 1) * Reach.Y);
            // The index picks the size, so the mix is fixed: 14 large, 42 medium and 84 small. The
            // test for ten comes first, so star 30 is large although it also divides by three. The
            // scales are 0.5, 0.65 and 0.8.
            int size = i % 10 == 0 ? 2 : i % 3 == 0 ? 1 : 0;
            star.Transform.LocalScale = new Vector2(0.5f + size * 0.15f);
            var sr = star.AddComponent(new SpriteRenderer { Sprite = sprites[size], SortingOrder = -80 });
            // Every fourth star twinkles, 35 in all. Only these draw the extra random numbers, so
            // changing this test also moves the later stars.
            if (i % 4 == 0)
            {
                // A fade lasts 0.7 to 1.7 seconds each way and starts up to 2 seconds late, which
                // keeps the stars from blinking together.
                engine.Tweens.To(sr, static o => o.Color, static (o, value) => o.Color = value, Color.White.WithAlpha(0.3f), 0.7f + (float)random.NextDouble())
                    .SetLoops(-1, LoopType.Yoyo).SetDelay((float)random.NextDouble() * 2f).SetTarget(sr);
            }
        }
    }

    /// <summary>How much bigger a planet's picture grows at the top of each breath.</summary>
    private const float Breath = 1.04f;

    /// <summary>
    /// Makes one planet as a root with a Picture child. The root carries the position, tap area,
    /// popup link and name; the child carries what is scaled and animated, so the name and the tap
    /// area keep their size.
    /// </summary>
    private static SceneObject Planet(SceneContext c, string name, string artPath, Vector2 at, float radius, ApplyPlanetUI popup, PlanetUI info, string title)
    {
        var engine = c.Engine;
        var planet = engine.CreateObject(name);
        // The scene's raycaster looks at this layer only; on another layer the planet would not
        // feel taps.
        planet.Layer = GameLayers.TapArea;
        planet.Transform.Position = at;
        var picture = engine.CreateObject("Picture", planet.Transform);
        var sprite = c.Art.Sprite(artPath, detail: 0.7f);
        // Fits the picture's longer side to 2.2 times the radius and keeps its proportions. For
        // radius 2.1 that is 4.62 units, so a sprite 3 units wide and 2 high gets a scale of 1.54.
        picture.Transform.LocalScale = new Vector2(2f * radius / MathF.Max(sprite.Size.X, sprite.Size.Y) * 1.1f);
        picture.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 20 });
        picture.AddComponent(new PlanetButton { rotSpeed = 5f, startRandom = false });
        // The tap area reaches as far as the picture at its fullest breath.
        planet.AddComponent(new CircleCollider2D { Radius = radius * 1.05f * Breath, IsTrigger = true });
        planet.AddComponent(new PlanetButtonSkin { planetPopup = popup, planetBase = info });
        var label = engine.CreateObject("Name", planet.Transform);
        // Measured from the planet's middle, so the name clears the rim at any radius: 2.65 below
        // for a radius of 2.1.
        label.Transform.LocalPosition = new Vector2(0f, -radius - 0.55f);
        label.AddComponent(new TextLabel { Text = title, Size = 0.55f, Color = GameStyle.Sunny, SortingOrder = 25 });
        // Planets breathe a little, so the map never stands still. The picture breathes, not the
        // planet: a tap area whose size changed every frame would have its shape made anew every frame.
        picture.Transform.TweenScale(picture.Transform.LocalScale * Breath, 1.6f + at.X * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        return planet;
    }

    // The popup's picture of a planet: a UI image, made fresh each time the popup opens.
    private static Template PopupPicture(ArtLibrary art, string artPath)
    {
        // Asked for while the map builds: the popup first opens in play.
        var sprite = art.Sprite(artPath, detail: 0.8f);
        return new("PlanetPicture", engine =>
        {
            var obj = engine.CreateObject("PlanetPicture");
            obj.AddComponent(new RectTransform { SizeDelta = new Vector2(200f), AnchoredPosition = new Vector2(0f, 100f) });
            // Not a raycast target, so the picture does not catch taps meant for the popup.
            obj.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
            return obj;
        });
    }

    /// <summary>
    /// The holder sets the place and the lean, so the penguin's own local position starts at zero.
    /// The spot is about 1.9 units from the middle, inside the planet's radius of 2.1, and order 15
    /// is below the picture's 20, so the planet hides part of the bird. The -40 degrees tilt it
    /// outwards, to the right.
    /// </summary>
    private static Penguin PenguinBy(SceneContext c, SceneObject planet)
    {
        var holder = c.Engine.CreateObject("PenguinSpot", planet.Transform);
        holder.Transform.LocalPosition = new Vector2(1.5f, 1.2f);
        holder.Transform.LocalRotation = -40f;
        var penguin = c.Engine.CreateObject("Penguin", holder.Transform);
        penguin.Transform.LocalScale = new Vector2(0.9f);
        penguin.AddComponent(new SpriteRenderer { Sprite = c.Art.Sprite(ArtPaths.Map.Penguin, new Vector2(0.5f, 0.2f), 0.6f), SortingOrder = 15 });
        return penguin.AddComponent(new Penguin { planet = planet.Transform, maxDist = 1.1f, maxPlayerDist = 6f });
    }

    // The family stars: little constellations between neighbouring planets, twinkling.
    private static void FamilyStars(SceneContext c, List<Transform> planets)
    {
        var star = c.Art.Sprite(ArtPaths.Map.FamilyStar, detail: 0.5f);
        var line = c.Art.Sprite(ArtPaths.Map.StarLine, detail: 0.5f);
        // Counts the table's rows, not the list, which also holds the moon. Five planets give four
        // constellations.
        for (int i = 0; i + 1 < PlanetSelectScene.Planets.Length; i++)
        {
            var a = planets[i].Position;
            var b = planets[i + 1].Position;
            // The middle star is moved up 2.4 for even gaps and down 2.4 for odd ones, so the
            // chain bends. From Pirate Island (-14, -3.5) to Fairy Forest (-7, 5) the midpoint
            // (-10.5, 0.75) becomes (-10.5, 3.15).
            var mid = (a + b) / 2f + new Vector2(0f, i % 2 == 0 ? 2.4f : -2.4f);
            // The outer stars sit about halfway between a planet and the middle star, which keeps
            // them off the planets. In that first gap they land near (-12.1, 0.2) and (-8.9, 4).
            var points = new[] { Vector2.Lerp(a, mid, 0.55f), mid, Vector2.Lerp(mid, b, 0.45f) };
            for (int k = 0; k < points.Length; k++)
            {
                var s = c.Engine.CreateObject("FamilyStar");
                s.Transform.Position = points[k];
                s.Transform.LocalScale = new Vector2(0.55f);
                var sr = s.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = -70 });
                c.Engine.Tweens.To(sr, static o => o.Color, static (o, value) => o.Color = value, Color.White.WithAlpha(0.5f), 1.1f + k * 0.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(sr);
                // The first star has none before it to join to, so three stars get two lines.
                if (k == 0) continue;
                var from = points[k - 1];
                var to = points[k];
                var seg = c.Engine.CreateObject("StarLine");
                seg.Transform.Position = (from + to) / 2f;
                // Atan2 takes both differences, so a line that runs straight up or backwards still
                // gets the right angle, with no division by zero.
                seg.Transform.LocalRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * Mathf.Rad2Deg;
                // Stretches the line sprite to the gap between the stars: 3 units apart with a
                // sprite 2 units wide gives 1.5. The thickness stays at 0.8 however long the line
                // is.
                seg.Transform.LocalScale = new Vector2(Vector2.Distance(from, to) / line.Size.X, 0.8f);
                seg.AddComponent(new SpriteRenderer { Sprite = line, SortingOrder = -75, Color = Color.White.WithAlpha(0.45f) });
            }
        }
    }
}
