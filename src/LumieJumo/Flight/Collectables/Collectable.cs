using Orbit.Scene;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// The marker on an item: it knows the list of items in play it belongs to and the goal
/// icons it takes one of when collected. Its spawner hands it both.
/// </summary>
public sealed class Collectable : Behaviour
{
    public List<SceneObject>? itemListRef;
    public GoalIconManager? iconManager;

    /// <summary>Handed its list and icon row: it can be collected.</summary>
    public bool IsReady => itemListRef is not null && iconManager is not null;

    public void DefineList(List<SceneObject>? itemList, GoalIconManager? currentIcons)
    {
        itemListRef = itemList;
        iconManager = currentIcons;
    }

    public List<SceneObject>? GetItemList() => itemListRef;

    /// <summary>Collected: takes a goal icon and leaves the items in play.</summary>
    public void Destroy()
    {
        iconManager?.RemoveOne();
        RemoveSelfFromList();
    }

    /// <summary>Takes a goal icon only; called from animation events.</summary>
    public void Disable() => iconManager?.RemoveOne();

    public void RemoveSelfFromList() => itemListRef?.Remove(SceneObject);
}
