using Orbit.Mathematics;

namespace LumieJumo.Core.Items;

/// <summary>An item an animal wears.</summary>
public sealed class Item_Equipment : ItemObject
{
    public Color effectColor = Color.White;
}
