/*
 * Lays out the run's HUD on one canvas and hands back the parts that the scene wires afterwards.
 * FlightScene calls Build once the run manager exists, because the pause button is bound to it,
 * then turns the Gameplay object off, gives the icon manager its spawner and the runner's hit box
 * the life pictures. The goal row leaves Build with only its template; FlightScene calls MakeIcons
 * on it as its last step.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.UI;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The run's HUD at 1280×720: three lives at the top left, the collectables still to find
/// along the top and the pause button at the top right. It is shown when the run starts.
/// </summary>
public sealed class FlightHud
{
    /// <summary>Room for each goal icon along the top.</summary>
    public const float GoalSpacing = 52f;

    private FlightHud() { }

    public Canvas Canvas { get; private init; } = null!;

    public SceneObject Gameplay => Canvas.SceneObject;

    /// <summary>The HUD's root, where a scene adds its own labels.</summary>
    public RectTransform Root => Canvas.RectTransform;

    public Image[] Lives { get; private init; } = [];

    public GoalIconManager Icons { get; private init; } = null!;

    public Button Pause { get; private init; } = null!;

    public static FlightHud Build(SceneContext context, GameManager manager, int goals)
    {
        var art = context.Art;
        var rounded = art.Sprite(ArtPaths.Ui.PanelSlice);
        var canvas = UiFactory.CreateCanvas(context.Engine, "GameplayCanvas", sortingOrder: 10);
        var root = canvas.RectTransform;

        var livesBack = UiParts.Backing(root, "Lives", new Vector2(282f, 100f), GameStyle.Glass, rounded).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(20f, -18f));
        var lifeArt = art.Sprite(ArtPaths.LifeOf(context.Character));
        // Centres fall at -86, 0 and 86, so pictures 80 wide stand 6 apart and the row, 252
        // across, fits the 282 backing.
        var lives = new Image[3];
        for (int i = 0; i < lives.Length; i++)
        {
            lives[i] = UiParts.Picture(livesBack, "Life" + i, lifeArt, 80f);
            lives[i].RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 86f, 0f));
        }

        // The width follows the goal count: 5 goals give a row of 260 on a backing of 296, a
        // margin of 18 at each end.
        var goalsBack = UiParts.Backing(root, "Goals", new Vector2(goals * GoalSpacing + 36f, 84f), GameStyle.Glass, rounded)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f));
        var row = UiFactory.CreateRect(goalsBack, "GoalIcons", new Vector2(goals * GoalSpacing, 60f));
        row.SceneObject.AddComponent(new IconRow { spacing = GoalSpacing });
        var goalArt = art.Sprite(ArtPaths.Ui.GoalIcon);
        var icons = row.SceneObject.AddComponent(new GoalIconManager
        {
            heartIcon = art.Sprite(ArtPaths.Ui.HeartIcon),
            iconPrefab = new Template("GoalIcon", e =>
            {
                // The picture is fetched once above and shared by the icons made here. At 48
                // across in steps of 52, neighbours stay 4 apart.
                var icon = e.CreateObject("GoalIcon");
                icon.AddComponent(new RectTransform { SizeDelta = new Vector2(48f) });
                icon.AddComponent(new Image { Sprite = goalArt, PreserveAspect = true, RaycastTarget = false });
                return icon;
            }),
        });

        var pause = UiButtons.Pause(root, art, context.Audio, 100f, manager.PauseGame);
        pause.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-20f, -18f));

        return new FlightHud { Canvas = canvas, Lives = lives, Icons = icons, Pause = pause };
    }
}
