using LumieJumo.Core.UI;
using LumieJumo.Menu;
using Orbit.Animation;
using Orbit.Core;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Ui;

/// <summary>
/// Every scene's cover and scene changer: a full-screen veil over everything that clears as
/// the scene opens and darkens before the next one loads, with the scene's <see cref="MenuManager"/>
/// on it. It plays on real time, so a paused run can still leave.
/// </summary>
public static class SceneCover
{
    public const int SortingOrder = 30000;
    public const float RevealSeconds = 0.35f;
    public const float FadeSeconds = 0.5f;

    public static MenuManager Build(Engine engine, bool fadeMusicIn)
    {
        var canvas = UiFactory.CreateCanvas(engine, "SceneCover", SortingOrder);
        var veil = UiFactory.CreatePanel(canvas.RectTransform, "Cover", default, GameStyle.Ink);
        veil.RectTransform.Stretch();
        veil.RaycastTarget = false;
        var controller = new AnimatorController("SceneCover");
        controller.DefaultState = controller.AddState(CoverFader.FadeIn, AnimationClip.Create(CoverFader.FadeIn).Length(RevealSeconds));
        var idle = controller.AddState("Clear", AnimationClip.Create("Clear").Length(1f).Loop());
        controller.DefaultState.AddTransition("Clear").AfterExitTime();
        controller.AddState(MenuManager.FADEOUT, AnimationClip.Create(MenuManager.FADEOUT).Length(FadeSeconds).Event(FadeSeconds, nameof(MenuManager.ChaneScene)));
        _ = idle;
        var animator = veil.SceneObject.AddComponent(new Animator(controller) { UpdateMode = AnimatorUpdateMode.UnscaledTime });
        veil.SceneObject.AddComponent(new CoverFader { cover = animator, image = veil });
        return veil.SceneObject.AddComponent(new MenuManager { cover = animator, fadeMusicIn = fadeMusicIn });
    }
}
