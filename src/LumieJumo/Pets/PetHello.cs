/*
 * Answers a tap on the pet with a short motion and a sound. Start fetches the figure and animator
 * from the same object; without either, or while the figure is hidden, Update does nothing. Update
 * first ends a happy motion whose time is up, then tests for a new touch.
 */
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>
/// Tapping the shown pet: it hops and wiggles and chirps, then trots on; an egg rocks and
/// cracks a little. The pet's own figure is the touch area.
/// </summary>
public sealed class PetHello : Behaviour
{
    public AudioManager? audio;
    public float happySeconds = 0.9f;

    /// <summary>
    /// Unscaled time at which the hop gives way to "Run"; −1 means no return is pending.
    /// </summary>
    private double _backAt = -1;
    private PetFigure? _figure;
    private Animator? _animator;

    protected override void Start()
    {
        _figure = GetComponent<PetFigure>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_figure is not { } figure || _animator is not { } animator || !figure.IsShown) return;
        if (_backAt >= 0 && Time.UnscaledTime >= _backAt)
        {
            _backAt = -1;
            bool egg = animator.GetCurrentAnimatorStateInfo().Name == "Egg";
            if (!egg) animator.Play("Run");
        }
        if (Input.TouchCount == 0 || Input.PointerOverUi) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != Orbit.Input.TouchPhase.Began || Engine.Rendering.MainCamera is not { } camera) return;
        var local = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(touch.Position));
        var pivot = figure.Pivot;
        // Turns the point into fractions of the figure: with height 2 and pivot 0.3, a local y of
        // −0.6 gives −0.3 + 0.3 = 0, the bottom edge.
        float x = local.X / figure.width + 0.5f, y = local.Y / figure.height + pivot.Y;
        if (x < 0f || x > 1f || y < 0f || y > 1f) return;
        if (animator.GetCurrentAnimatorStateInfo().Name == "Egg")
        {
            audio?.Play("EggCrack");
            animator.Play("Egg", 0f);
            return;
        }
        audio?.PlayRandmPitch("PetSound");
        animator.Play("Happy", 0f);
        _backAt = Time.UnscaledTime + happySeconds;
    }
}
