using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Garage;

/// <summary>
/// The rocket on the planet map: a finger that lands on it drags it along, the rocket
/// closing in on the finger, turning toward it with its thruster humming; let go and it
/// drifts back upright. It cannot leave the map.
/// </summary>
/// <remarks>Wire: a 2D collider on this object, optionally <see cref="rocketAnimator"/>, <see cref="playerAnimator"/> and <see cref="jumoOverride"/>.</remarks>
public sealed class ShipCursor : Behaviour
{
    public float followSpeed = 3f;
    public float rotationSpeed = 0.15f;
    public float rotationOffset = -90f;
    public Vector2 screenBoundsOffset;
    public Animator? rocketAnimator;
    public Animator? playerAnimator;
    public RuntimeAnimatorController? jumoOverride;
    public Camera? mainCamera;
    public bool clickedPlayer;
    public Vector2 screenBounds;
    public Vector2 inputPos;
    public bool thrusterDefined;
    public bool thrusterPlaying;

    private Collider2D? _collider;
    private AudioManager? _audio;
    private string _thruster = "Thruster";

    protected override void Start()
    {
        mainCamera ??= Engine.FindObjectOfType<Camera>();
        _collider = GetComponent<Collider2D>();
        _audio = AudioManager.Instance;
        if (mainCamera is not null)
        {
            // Measured from the view's middle: a map whose view starts away from the origin keeps its whole box.
            screenBounds = mainCamera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width + screenBoundsOffset.X, Engine.Screen.Height + screenBoundsOffset.Y))
                - mainCamera.Transform.Position;
        }
        if (MemorySceneManager.playerState == Player.Jumo && playerAnimator is not null && jumoOverride is not null)
            playerAnimator.RuntimeAnimatorController = jumoOverride;
        string name = SceneObject.Name;
        int cut = name.IndexOf('(');
        string own = "Thruster_" + (cut >= 0 ? name[..cut] : name);
        thrusterDefined = _audio is not null && _audio.SoundDefined(own);
        _thruster = thrusterDefined ? own : "Thruster";
    }

    protected override void Update()
    {
        CheckOverlap();
        if (Input.TouchCount != 1)
        {
            clickedPlayer = false;
            Transform.Rotation = Mathf.MoveTowards(Transform.Rotation, Transform.Rotation - Mathf.DeltaAngle(0f, Transform.Rotation), rotationSpeed * 100f * Time.DeltaTime);
            if (thrusterPlaying)
            {
                StopThruster();
            }
        }
        else if (clickedPlayer && mainCamera is not null)
        {
            var target = mainCamera.ScreenToWorldPoint(Input.GetTouch(0).Position);
            inputPos = target;
            var here = Transform.Position;
            float distance = Vector2.Distance(here, target);
            if (distance > 0.2f) Transform.Position = here + (target - here) / distance * (followSpeed * distance * Time.DeltaTime);
            if (distance > 0.1f)
            {
                var d = target - here;
                float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + rotationOffset;
                Transform.Rotation = Mathf.LerpAngle(Transform.Rotation, angle, rotationSpeed);
            }
            if (!thrusterPlaying)
            {
                _audio?.Play(_thruster);
                thrusterPlaying = true;
            }
        }
        rocketAnimator?.SetBool("Moving", clickedPlayer);
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector2(
            Math.Clamp(p.X, -2f * MathF.Abs(screenBounds.X), 2f * MathF.Abs(screenBounds.X)),
            Math.Clamp(p.Y, -MathF.Abs(screenBounds.Y), 2f * MathF.Abs(screenBounds.Y)));
    }

    /// <summary>A touch that begins on the rocket takes hold of it.</summary>
    public void CheckOverlap()
    {
        if (_collider is null || mainCamera is null || Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != Orbit.Input.TouchPhase.Began) return;
        if (_collider.OverlapPoint(mainCamera.ScreenToWorldPoint(touch.Position))) clickedPlayer = true;
    }

    private void StopThruster()
    {
        _audio?.Stop(_thruster);
        thrusterPlaying = false;
    }
}
