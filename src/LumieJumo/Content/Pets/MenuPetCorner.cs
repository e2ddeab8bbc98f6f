using System.Numerics;
using LumieJumo.Content.Scenes;
using LumieJumo.Content.Scenes.ColoringBook;
using LumieJumo.Media;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Pets;

/// <summary>
/// What the pet house and the coloring book put on the menu: the chosen pet walking about
/// its spot (the object "Pet") and the hung pages in the three frames of the wall ("Wall",
/// its "Frame0" to "Frame2", each with a "Page"). The pet is a cut-out figure drawn by its
/// own camera into a picture on the menu's canvas, so it walks among the menu's pictures.
/// </summary>
public static class MenuPetCorner
{
    public const string PetSpot = "Pet";
    public const string Wall = "Wall";
    public const string PetViewName = "PetView";
    public const string HungPageName = "HungPage";

    /// <summary>The figure is kept here, where only its camera looks.</summary>
    public static readonly Vector2 FigurePlace = new(-5000f, 0f);

    /// <summary>How far the pet walks from its spot, in canvas units.</summary>
    public const float WalkDistance = 320f;

    public const int PictureSide = 256;

    /// <summary>Fills the menu's hooks that are there; a menu without them is left as it is.</summary>
    public static void Fill(SceneContext context)
    {
        var engine = context.Engine;
        if (engine.Find(PetSpot)?.GetComponent<RectTransform>() is { } spot) FillPet(context, spot);
        if (engine.Find(Wall)?.GetComponent<RectTransform>() is { } wall) FillWall(context, wall);
    }

    private static void FillPet(SceneContext context, RectTransform spot)
    {
        var engine = context.Engine;
        var catalog = PetCatalog.Create(engine, trailOrder: 16);
        catalog.AddSetup(engine);

        var figure = PetRig.Build(engine, "MenuPetFigure", null, catalog.Controller, 10);
        figure.Transform.Position = FigurePlace;
        var target = engine.Graphics.CreateRenderTexture("MenuPet", PictureSide, PictureSide);
        var eye = engine.CreateObject("PetViewCamera");
        eye.Transform.Position = FigurePlace + new Vector2(0f, 0.8f);
        eye.AddComponent(new Camera { OrthographicSize = 0.95f, BackgroundColor = Color.Clear, TargetTexture = target, Depth = -5f });
        eye.AddComponent(new PetView { Target = target });

        var view = UiFactory.CreateRect(spot, PetViewName, spot.SizeDelta);
        view.SceneObject.AddComponent(new RawImage { Texture = target, RaycastTarget = false });
        var goal = UiFactory.CreateRect(spot, "PetTarget", Vector2.One, new Vector2(WalkDistance, 0f));
        view.SceneObject.AddComponent(new WanderingPetBehavior
        {
            petTarget = goal.Transform,
            petMoveDuration = 4.5f,
            petWaitDelay = 2.5f,
            petAnimator = figure.GetComponent<Animator>(),
            renderer = figure.GetComponent<PetFigure>(),
        });
    }

    private static void FillWall(SceneContext context, RectTransform wall)
    {
        var engine = context.Engine;
        var pages = ColoringPages.Create(engine, ColoringPages.Store(engine));
        engine.CreateObject("WallPages").AddComponent(new PageIconKeeper { pages = pages });
        var frames = new List<RawImage>();
        for (int i = 0; i < 3; i++)
        {
            var frame = wall.Transform.Find("Frame" + i);
            var page = frame?.Find("Page") ?? frame;
            if (page?.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            var picture = UiFactory.CreateRect(rect, HungPageName, rect.SizeDelta * 0.9f);
            frames.Add(picture.SceneObject.AddComponent(new RawImage { RaycastTarget = false, Color = Color.Clear }));
        }
        wall.SceneObject.AddComponent(new MenuWall { frames = frames, pages = pages });
    }
}
