using Orbit.Animation;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Core.UI;

/// <summary>
/// Shows the scene cover's animation on its full-screen image: clearing while "FadeIn"
/// plays as a scene opens, darkening while "FadeOut" plays as it leaves. The cover lets
/// touches through once it is clear.
/// </summary>
public sealed class CoverFader : Behaviour
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    public Animator? cover;
    public Image? image;

    protected override void Awake()
    {
        cover ??= GetComponent<Animator>();
        image ??= GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (cover is null || image is null) return;
        var state = cover.GetCurrentAnimatorStateInfo();
        float t = Math.Clamp(state.NormalizedTime, 0f, 1f);
        float alpha = state.Name switch
        {
            FadeIn => 1f - t,
            FadeOut => t,
            _ => 0f,
        };
        if (image.Color.A != alpha) image.Color = image.Color.WithAlpha(alpha);
        // Once a scene is leaving, its cover keeps every touch until the next scene is there.
        image.RaycastTarget = state.Name == FadeOut;
    }
}
