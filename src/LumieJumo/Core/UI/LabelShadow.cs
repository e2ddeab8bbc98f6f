using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>
/// A soft dark copy under a label, so big words read over the bright moon as well as over
/// the sky. It takes the label's text and alpha, since the lessons fade only the label.
/// </summary>
public sealed class LabelShadow : Behaviour
{
    public UIText? label;
    public UIText? shadow;
    public float strength = 0.75f;

    protected override void LateUpdate()
    {
        if (label is null || shadow is null) return;
        if (shadow.Text != label.Text) shadow.Text = label.Text;
        float alpha = label.Color.A * strength;
        if (shadow.Color.A != alpha) shadow.Color = shadow.Color.WithAlpha(alpha);
    }
}
