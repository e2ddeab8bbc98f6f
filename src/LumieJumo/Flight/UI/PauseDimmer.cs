using LumieJumo.Flight;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.UI;

/// <summary>
/// Dims the frozen run behind the pause panel and catches every touch there, so nothing
/// under it (the pause button among them) can be pressed until the game goes on.
/// </summary>
public sealed class PauseDimmer : Behaviour
{
    public GameManager? gameManager;
    public Image? dim;
    public float alpha = 0.55f;

    private bool _shown;

    protected override void Start()
    {
        if (dim is null) return;
        dim.Color = dim.Color.WithAlpha(0f);
        dim.RaycastTarget = false;
    }

    protected override void Update()
    {
        bool paused = gameManager is { b_paused: true };
        if (paused == _shown || dim is null) return;
        _shown = paused;
        dim.RaycastTarget = paused;
        Fade(dim, paused ? alpha : 0f);
    }

    // Its own method: the tween's captured image would otherwise be allocated every frame.
    private void Fade(Image image, float to)
    {
        Engine.Tweens.Kill(this);
        // Real time: the run's clock stands still while paused.
        image.TweenAlpha(to, 0.3f).SetId(this).SetRealTime();
    }

    protected override void OnDestroy() => Engine.Tweens.Kill(this);
}
