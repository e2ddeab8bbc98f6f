using System.Numerics;
using Orbit.Animation;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Map;

/// <summary>One edge arrow of the map, named after the planet it points to.</summary>
public sealed class Pointer
{
    public string pointerName = "";
    public Sprite? arrowSprite;
    public RuntimeAnimatorController? animator;
    public Vector2 centerOffset;
    public bool liveTarget;
    public bool RotateToTarget = true;
    public RectTransform? pointerRect;
    public Image? pointerImage;

    /// <summary>Authored: the arrow's size in canvas units.</summary>
    public Vector2 size = new(96f, 96f);
}
