using System.Numerics;
using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A little blue crab: eats as usual and says so; it goes back to its place when it starts and when it is put away.</summary>
public sealed class BlueBoiBehavior : AnimalBehavior, GenericInteractable
{
    public Vector2 localPosition;

    public override void OnFeed(ItemObject itemObject) => Decide(itemObject, logIt: true);

    public void Interact() => TapReaction();

    protected override void Start()
    {
        base.Start();
        Transform.LocalPosition = localPosition;
    }

    protected override void OnDisable() => Transform.LocalPosition = localPosition;
}
