using Orbit.Rendering;

namespace LumieJumo.Core.Items;

/// <summary>An item that puts a pattern on an animal.</summary>
public sealed class Item_Texture : ItemObject
{
    public Texture? texture;
}
