using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Settings for a whole branch of the UI: its alpha multiplies down the tree, and a group
/// that is not interactable or does not block raycasts turns that off for everything
/// below it. Nested groups combine, unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Changed(); } }
    }

    /// <summary>When false the branch is see-through to touches: they reach whatever lies below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } }
    }

    /// <summary>Whether the groups at and above <paramref name="transform"/> let its controls be used.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.IsActiveAndEnabled) continue;
                if (!group._interactable) return false;
                if (group._ignoreParentGroups) return true;
            }
        }
        return true;
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    // Controls cache what the groups above them allow; tell them when that may have changed.
    private void Changed()
    {
        if (IsAwake) Engine.GetSystem<EventSystem>().NotifyGroupsChanged();
    }
}
