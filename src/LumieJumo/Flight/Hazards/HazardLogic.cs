using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using Orbit.Animation;
using Orbit.Physics;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// A group of hazards guarding collectables: the hazards leave and the group hides once
/// its collectables are all taken, and everything comes back when it is enabled again.
/// </summary>
/// <remarks>Wire: hazards tagged "hazard" (with animators holding "Enter" and "Exit") and items with a <see cref="Collectable"/> as its children; <see cref="itemList"/> and <see cref="iconManager"/>.</remarks>
public sealed class HazardLogic : Behaviour
{
    public int activeCollectableCount;
    public List<Animator> hazardAnimators = new();
    public List<Collectable> collectables = new();
    public List<Collider2D> hazardList = new();
    public List<SceneObject> itemList = new();
    public GoalIconManager? iconManager;
    public bool destroyOnZero = true;
    public bool hasEnterAnim = true;

    private bool _leaving;
    // A leaving group hides after its exit; it leaves again each time it comes back, so no routine is started for it.
    private TimedWait _hide;

    protected override void Awake()
    {
        hazardAnimators.Clear();
        foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (animator.CompareTag(GameTags.Hazard)) hazardAnimators.Add(animator);
        }
        collectables = GetComponentsInChildren<Collectable>(includeInactive: true);
        foreach (var collectable in collectables) collectable.DefineList(itemList, iconManager);
        activeCollectableCount = collectables.Count;
    }

    protected override void Start() => hazardList = GetComponentsInChildren<Collider2D>(includeInactive: true);

    protected override void OnEnable()
    {
        _leaving = false;
        _hide.Cancel();
        if (hasEnterAnim) PlayAll("Enter");
        foreach (var collectable in collectables) collectable.SceneObject.SetActive(true);
        foreach (var collider in hazardList) collider.Enabled = true;
    }

    protected override void Update()
    {
        int active = 0;
        foreach (var collectable in collectables)
        {
            if (collectable.SceneObject.ActiveInHierarchy) active++;
        }
        activeCollectableCount = active;
        if (active > 0 || !destroyOnZero || _leaving) return;

        // Once is enough: the hazards go, and the group hides when they are gone.
        _leaving = true;
        PlayAll("Exit");
        foreach (var collider in hazardList) collider.Enabled = false;
        _hide.Start(Time, 2f);
    }

    protected override void LateUpdate()
    {
        if (_hide.IsOver(Time)) SceneObject.SetActive(false);
    }

    public void DefineList(List<SceneObject> itemList, GoalIconManager? currentIcons)
    {
        this.itemList = itemList;
        iconManager = currentIcons;
    }

    private void PlayAll(string state)
    {
        foreach (var animator in hazardAnimators) animator.Play(state);
    }
}
