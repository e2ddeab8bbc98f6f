using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// The UI parts of one scene object, gathered in a single pass over its components and kept
/// by its rect transform until a component comes or goes, so the per-frame walks of a canvas
/// find them at once.
/// </summary>
internal readonly struct UiNode
{
    public readonly RectTransform? Rect;
    public readonly Graphic? Graphic;
    public readonly CanvasGroup? Group;
    public readonly RectMask? Mask;
    public readonly Canvas? Canvas;

    private UiNode(RectTransform? rect, Graphic? graphic, CanvasGroup? group, RectMask? mask, Canvas? canvas)
    {
        Rect = rect;
        Graphic = graphic;
        Group = group;
        Mask = mask;
        Canvas = canvas;
    }

    /// <summary>The parts of <paramref name="obj"/>, as its first rect transform keeps them; none without one.</summary>
    public static UiNode Of(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect) return rect.Parts;
        }
        return default;
    }

    /// <summary>One pass over the components: the first of each kind.</summary>
    internal static UiNode Gather(SceneObject obj)
    {
        RectTransform? rect = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Canvas? canvas = null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when rect is null: rect = r; break;
                case Graphic g when graphic is null: graphic = g; break;
                case CanvasGroup c when group is null: group = c; break;
                case RectMask m when mask is null: mask = m; break;
                case Canvas v when canvas is null: canvas = v; break;
            }
        }
        return new UiNode(rect, graphic, group, mask, canvas);
    }
}
