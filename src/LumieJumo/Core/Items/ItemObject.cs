using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Core.Items;

/// <summary>An authored item: its tiles and collectable, its picture, and the looks it gives an animal.</summary>
public class ItemObject
{
    public Template? prefab;
    public Template? dragPrefab;
    public Template? collectablePrefab;
    public string name = "";
    public Sprite? icon;
    public Texture? itemTexture;
    public Color PrimaryColor = Color.White;
    public Color SecondaryColor = Color.White;
    public Color TertiaryColor = Color.White;

    public override string ToString() => name;
}
