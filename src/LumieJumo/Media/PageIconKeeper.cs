using Orbit.Painting;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>Keeps the pages' painted icons of a scene and gives them back to the device when the scene goes.</summary>
public sealed class PageIconKeeper : Behaviour
{
    public List<PaintPage> pages = new();

    protected override void OnDestroy()
    {
        foreach (var page in pages)
        {
            if (page.UserIcon is { } icon) Engine.Graphics.ReleaseTexture(icon);
            page.UserIcon = null;
        }
    }
}
