using Orbit.Mathematics;

namespace LumieJumo.Core.Items;

/// <summary>An item that paints an animal.</summary>
public sealed class Item_Color : ItemObject
{
    public Color effectColor = Color.White;
}
