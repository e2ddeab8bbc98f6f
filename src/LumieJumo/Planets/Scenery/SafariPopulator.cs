/*
 * Keeps one background list and one foreground list of loose objects for each panel, matched by
 * panel index. Start makes the lists, and PopulateScenery, called from outside, clears hidden
 * objects from panels out of view and tops them up through Fill. Until Start has run there are no
 * lists, so PopulateScenery does nothing. Between those calls, Update shifts both layers with the
 * camera's direction.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Planets.Camera;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// Re-rolls the loose scenery (shells, rocks, weeds) on every panel that is out of view,
/// so the endless landscape never repeats exactly and nothing pops in on screen.
/// </summary>
public sealed class SafariPopulator : Behaviour
{
    public SceneObject? mainCamera;
    public List<Template> sceneryBackground = new();
    public List<Template> sceneryForeground = new();
    public Stats backgroundStats = new();
    public Stats foregroundStats = new();
    public DynamicPaneller? dynamicPaneller;
    public List<List<SceneObject>> backgroundList = new();
    public List<List<SceneObject>> foregroundList = new();
    public SceneObject? backgroundTile;
    public CameraMovement? cameraMovement;

    protected override void Start()
    {
        cameraMovement ??= mainCamera?.GetComponent<CameraMovement>();
        int panels = dynamicPaneller?.GetTileCount() ?? 3;
        backgroundList.Clear();
        foregroundList.Clear();
        for (int i = 0; i < panels; i++)
        {
            backgroundList.Add(new List<SceneObject>());
            foregroundList.Add(new List<SceneObject>());
        }
    }

    public void PopulateScenery()
    {
        if (dynamicPaneller is null) return;
        for (int i = 0; i < backgroundList.Count; i++)
        {
            if (dynamicPaneller.IsMiddlePanelVisible(i)) continue;
            var panel = dynamicPaneller.GetMiddleLayerPanel(i);
            // Objects still showing stay in the list and count towards the panel's new total.
            backgroundList[i].RemoveAll(o => RemoveIfHidden(o, childrenCount: false));
            foregroundList[i].RemoveAll(o => RemoveIfHidden(o, childrenCount: true));
            Fill(backgroundList[i], sceneryBackground, backgroundStats, panel);
            Fill(foregroundList[i], sceneryForeground, foregroundStats, panel);
        }
    }

    protected override void Update()
    {
        if (cameraMovement is null || !cameraMovement.canPan) return;
        var direction = cameraMovement.direction;
        if (direction == Vector2.Zero) return;
        Drift(backgroundList, direction * backgroundStats.paralaxMod);
        Drift(foregroundList, direction * foregroundStats.paralaxMod);
    }

    /// <summary>
    /// Moves a layer by step times each object's own X scale: a step of 0.1 shifts an object of
    /// scale 1.5 by 0.15. A layer whose paralaxMod is zero stays put.
    /// </summary>
    private static void Drift(List<List<SceneObject>> lists, Vector2 step)
    {
        if (step == Vector2.Zero) return;
        foreach (var list in lists)
        {
            foreach (var o in list)
            {
                // Bigger things are nearer, so they drift further.
                if (!o.IsDestroyed) o.Transform.Translate(step * o.Transform.LocalScale.X, inWorldSpace: true);
            }
        }
    }

    /// <summary>
    /// Destroys a hidden object and returns true so that RemoveAll drops it from the list too.
    /// Without childrenCount the object's own renderer decides, and one that has no renderer counts
    /// as hidden.
    /// </summary>
    private bool RemoveIfHidden(SceneObject o, bool childrenCount)
    {
        if (o.IsDestroyed) return true;
        bool visible = childrenCount ? SpriteUtilities.IsVisible(o) : o.GetComponent<SpriteRenderer>()?.IsVisible == true;
        if (visible) return false;
        Destroy(o);
        return true;
    }

    private void Fill(List<SceneObject> list, List<Template> templates, Stats stats, Transform panel)
    {
        // The upper bound is exclusive, hence the + 1: 1 and 3 give one, two or three objects.
        int target = Random.Range(stats.minObjects, stats.maxObjects + 1);
        if (templates.Count == 0) return;
        var origin = panel.Position;
        // Survivors count: with two left and a target of 3 one is added, with a target of 1 none
        // is added or taken away.
        for (int n = list.Count; n < target; n++)
        {
            var template = templates[Random.Range(0, templates.Count)];
            // posMin and posMax are offsets from the panel's position, not world positions.
            var position = new Vector2(origin.X + Random.Range(stats.posMin.X, stats.posMax.X), origin.Y + Random.Range(stats.posMin.Y, stats.posMax.Y));
            var obj = Engine.Instantiate(template);
            obj.Transform.Position = position;
            // One factor for both axes multiplies the template's own scale, so its proportions
            // hold.
            obj.Transform.LocalScale *= Random.Range(stats.minSize, stats.maxSize);
            list.Add(obj);
        }
    }
}
