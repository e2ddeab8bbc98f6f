/*
 * Builds the garage data and objects that the ship selection tests share. Ships turns the name
 * list into new ShipBase entries, and Lift places a ShipSelectManager on a canvas and hands it
 * those entries, a display template, labels, lights and the sound manager. The names' order fixes
 * the indexes the tests count on, with the first three rockets unlocked and the last two being the
 * ones left out until won. Callers create the SoundBoard first and step the engine after Lift
 * returns.
 */
using System.Numerics;
using LumieJumo.Garage;
using LumieJumo.Tests.Flight;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Garage;

/// <summary>The ten rockets in the lift's order, each with its own picture and silhouette, and the lift's sounds.</summary>
internal static class LiftRig
{
    public static readonly string[] Names =
    [
        "Star Hopper", "Comet Cruiser", "Bubble Sub", "Rocket Pop", "Snow Flake",
        "Fairy Glider", "Pirate Galleon", "Lucky Clover", "B my Valentine", "Rare White Unicorn Rocket",
    ];

    public static readonly string[] Voices =
        ["Loop_Music", "ShipIncrease", "ShipDecrease", "Blip1", "StarShip_Blip", "Astropop_Welcome", "Astropop_Welcome1st", "Astropop_Ship"];

    /// <summary>
    /// A fresh list on each call, so a test may rename a ship without touching another test. A
    /// count below ten takes the first names only, and a larger one still gives ten. The
    /// silhouette's sprite name is the ship's name plus " silhouette", which lets a test tell the
    /// two pictures apart.
    /// </summary>
    public static List<ShipBase> Ships(Engine engine, int count = 10) =>
        Names.Take(count).Select((name, i) => new ShipBase
        {
            shipName = name,
            shipInfo = name + " info",
            unlocked = i < 3,
            shipDisplay = Picture(engine, name),
            lockedDisplay = Picture(engine, name + " silhouette"),
            shipPrefab = new Template(i == 0 ? "Star_Rocket" : name.Replace(' ', '-') + "_Rocket", e => e.CreateObject("Rocket")),
            shipThemeColor = new Color(i / 10f, 0.5f, 1f - i / 10f),
        }).ToList();

    /// <summary>
    /// The build scope stays open until the method returns, so the component has its fields before
    /// the scope closes.
    /// </summary>
    public static ShipSelectManager Lift(Engine engine, List<ShipBase> ships, SoundBoard sounds)
    {
        using var build = engine.BeginBuild();
        var root = UiFactory.CreateCanvas(engine).RectTransform;
        var shaft = UiFactory.CreateRect(root, "Lift", new Vector2(400f, 720f));
        var template = new Template("ShipDisplay", e =>
        {
            var o = e.CreateObject("ShipDisplay");
            o.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 300f) });
            o.AddComponent(new Image());
            return o;
        });
        return shaft.SceneObject.AddComponent(new ShipSelectManager
        {
            ships = ships,
            shipTemplate = template,
            rocketName = UiFactory.CreateLabel(root, "Name", "", new Vector2(400f, 60f)),
            rocketInfo = UiFactory.CreateLabel(root, "Info", "", new Vector2(400f, 60f)),
            shutterLight = [UiFactory.CreatePanel(root, "LightL", new Vector2(40f), Color.White), UiFactory.CreatePanel(root, "LightR", new Vector2(40f), Color.White)],
            bottomScreen = new Vector2(0f, -700f),
            topScreen = new Vector2(0f, 700f),
            centerScreen = new Vector2(0f, 50f),
            swipeSpeed = 1f,
            percentTresh = 400f,
            audioManager = sounds.Manager,
        });
    }

    private static Sprite Picture(Engine engine, string name) =>
        Sprite.Whole(name, engine.Graphics.CreateTexture(name, 4, 4, null), 100f);
}
