using Orbit.Painting;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Media;

/// <summary>The menu's wall: when the menu starts, each of its three frames shows the page hung there.</summary>
public sealed class MenuWall : Behaviour
{
    public List<RawImage> frames = new();
    public List<PaintPage> pages = new();

    protected override void Start() => HungPages.Show(frames, pages, Log);
}
