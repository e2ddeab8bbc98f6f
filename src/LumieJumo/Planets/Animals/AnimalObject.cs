using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>One animal kind, shared by every animal of that kind: what it likes, how it moves, how long it reacts.</summary>
public sealed class AnimalObject
{
    public string animalName = "";
    public bool rotateToDirection;
    public float rotateSpeed = 1f;
    public List<ItemObject> favoriteItems = new();
    public List<ItemObject> leastFavoriteItems = new();
    public MoveProperty moveProperty = MoveProperty.Loop;
    public float moveSpeed = 5f;
    public float happyDuration = 2f;
    public float sadDuration = 2f;

    public bool Likes(ItemObject item) => favoriteItems.Exists(i => ReferenceEquals(i, item));

    public bool Hates(ItemObject item) => leastFavoriteItems.Exists(i => ReferenceEquals(i, item));

    public override string ToString() => animalName;
}
