using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>
/// A wooden picture frame on a canvas, with a cream mat and a raw image for the page that
/// hangs in it: the coloring book's wall and the menu's wall use the same frame.
/// </summary>
public static class HungFrames
{
    public const string PictureName = "Picture";

    /// <summary>A frame of <paramref name="side"/> units under <paramref name="parent"/>; its page goes in its "Picture" child.</summary>
    public static RectTransform Frame(ArtLibrary art, RectTransform parent, string name, float side, Vector2 position)
    {
        var frame = UiFactory.CreateImage(parent, name, art.Sprite(ArtPaths.ColoringBook.Frame), new Vector2(side), position);
        var mat = UiFactory.CreatePanel(frame.RectTransform, "Mat", new Vector2(side * 0.76f), Color.FromBytes(255, 246, 224));
        mat.RaycastTarget = false;
        var picture = UiFactory.CreateRect(frame.RectTransform, PictureName, new Vector2(side * 0.72f)).SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        // Clear until a page hangs here.
        picture.Color = Color.Clear;
        return frame.RectTransform;
    }
}
