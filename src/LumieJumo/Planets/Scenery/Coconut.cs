/*
 * Runs a throwable coconut from hanging to thrown, burst and hung up again. Update reads the first
 * touch and moves between Grab, Pull and Throw, then WatchScreen freezes or thaws the flight; the
 * physics callbacks finish it in water or on the ground. The flags untouched, holding, active,
 * hasSplashed and _paused carry the state between these calls, and ResetObject restores them
 * together with the body, collider and picture. Start must have stored parentOffset and
 * initialRotation before Pull or ResetObject relies on them.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Items;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// A coconut to throw: pull it back like a slingshot (at most a unit from where it hangs),
/// let go and it flies the other way, splashing into the sea or cracking open on the sand.
/// It waits, frozen, while it is far off screen, and hangs back in its palm when its
/// panel comes round again.
/// </summary>
public sealed class Coconut : Behaviour, ITriggerEnter2D, ICollisionEnter2D
{
    public const string WaterTag = "Water";
    public const string GroundTag = "Ground";
    public const string ThrowSound = "CoconutThrow";
    public const string SplashSound = "CoconutSplash";
    public const string CrackSound = "CoconutCrack";

    public float throwForce = 1f;
    public Rigidbody2D? rb;
    public Collider2D? collider;
    public SpriteRenderer? renderer;
    public Orbit.Rendering.Camera? mainCamera;
    public Template? drinkPrefab;
    public ParticleEmitter? half1_ps, half2_ps;
    public Vector2 half1Position, half2Position;
    /// <summary>
    /// One component of a vector with both parts equal to this value, so the speed to beat is this
    /// times the square root of two: 3 gives about 4.24. minBreakVelocity works the same way, and 2
    /// gives about 2.83.
    /// </summary>
    public float minSplashVelocity = 3f;
    public float minBreakVelocity = 2f;
    public Vector2 gravity = new(0f, -9f);
    public Template? splashParticle, rippleParticle;
    public bool active;
    public bool holding;
    public bool untouched = true;
    public bool hasSplashed;
    public Vector2 tempVelocity;
    public Vector2 direction;
    public Vector2 parentOffset;
    public float initialRotation;
    public float rotationSpeed;
    public Vector2 ForceLimits_X, ForceLimits_Y;
    public CollectableSpawner? collectableSpawner;
    public CameraMovement? cameraMovement;
    /// <summary>The layers a finger grabs the coconut through.</summary>
    public LayerMask grabMask = LayerMask.Everything;

    private AudioManager? _audio;
    private bool _paused;

    protected override void Start()
    {
        mainCamera ??= Engine.MainCamera;
        rb ??= GetComponent<Rigidbody2D>();
        collider ??= GetComponent<Collider2D>();
        renderer ??= GetComponent<SpriteRenderer>();
        collectableSpawner ??= PlanetServices.Spawner(this);
        cameraMovement ??= Engine.FindObjectOfType<CameraMovement>();
        _audio = PlanetServices.Audio(this);
        if (renderer is not null && Random.Value < 0.5f) renderer.FlipX = true;
        // Kept as parent minus coconut, so RestPoint can subtract it from wherever the parent is
        // later. Parent (10, 0) and coconut (9, 2) give (1, -2); with the parent moved to (30, 0)
        // the rest point is (29, 2).
        parentOffset = (Transform.Parent?.Position ?? Vector2.Zero) - Transform.Position;
        initialRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            // A grab clears untouched, and only ResetObject sets it again, so a coconut can be
            // thrown once per round.
            if (touch.Phase == TouchPhase.Began && untouched && SpriteUtilities.Clicked(touch.Position, SceneObject, grabMask, true)) Grab();
            else if (holding && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Throw();
            else if (holding) Pull(touch.Position);
        }
        // The finger went away without an ended touch (lifted outside the window): let fly from where it was.
        else if (holding) Throw();
        WatchScreen();
    }

    protected override void FixedUpdate()
    {
        // A cracked coconut is Static and a frozen one Kinematic, so neither is pulled down here.
        if (active && !_paused && rb is { BodyType: RigidbodyType2D.Dynamic }) rb.AddForce(gravity);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (hasSplashed || !active || !other.CompareTag(WaterTag)) return;
        float speed = rb?.Velocity.Length() ?? 0f;
        bool splash = speed > new Vector2(minSplashVelocity).Length();
        var effect = splash ? splashParticle : rippleParticle;
        if (splash) _audio?.Play(SplashSound);
        if (effect is not null)
        {
            var fx = Engine.Instantiate(effect, Transform.Position, 0f);
            Destroy(fx, 3f);
        }
        // Only the picture goes; the object must survive for ResetObject to hang it up again.
        if (renderer is not null) renderer.Enabled = false;
        hasSplashed = true;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Either side of the contact may be the ground, so both tags are tested. && binds tighter
        // than ||, so hasSplashed alone is enough to leave.
        if (hasSplashed || !collision.OtherCollider.CompareTag(GroundTag) && !collision.Collider.CompareTag(GroundTag)) return;
        var ground = collision.Collider.CompareTag(GroundTag) ? collision.Collider : collision.OtherCollider;
        if (collision.RelativeVelocity.Length() > new Vector2(minBreakVelocity).Length())
        {
            _audio?.Play(CrackSound);
            // Static holds the broken coconut where it hit and keeps WatchScreen from freezing it,
            // as that takes only Dynamic bodies.
            if (rb is not null) rb.BodyType = RigidbodyType2D.Static;
            if (renderer is not null) renderer.Enabled = false;
            ShowHalf(half1_ps);
            ShowHalf(half2_ps);
            if (drinkPrefab is not null) Engine.Instantiate(drinkPrefab, Transform.Position, 0f, ground.Transform);
        }
        // Set after a gentle landing too, so a coconut that has touched ground neither cracks nor
        // splashes until it is reset.
        hasSplashed = true;
    }

    /// <summary>Hangs the coconut back in its palm when its panel comes round again.</summary>
    public void ResetObject(int tile)
    {
        if (!UnderPanel(tile)) return;
        if (renderer is not null) renderer.Enabled = true;
        if (rb is not null)
        {
            rb.BodyType = RigidbodyType2D.Static;
            rb.Velocity = Vector2.Zero;
        }
        Transform.SetPositionAndRotation(RestPoint, initialRotation);
        if (collider is not null) collider.IsTrigger = true;
        active = holding = hasSplashed = _paused = false;
        untouched = true;
        ResetHalf(half1_ps, half1Position);
        ResetHalf(half2_ps, half2Position);
    }

    private Vector2 RestPoint => (Transform.Parent?.Position ?? Vector2.Zero) - parentOffset;

    private void Grab()
    {
        // Solid from the grab on, so that it can collide with the ground; after a reset it hangs
        // as a trigger.
        if (collider is not null) collider.IsTrigger = false;
        active = holding = true;
        untouched = false;
        if (cameraMovement is not null) cameraMovement.canPan = false;
    }

    private void Pull(Vector2 screen)
    {
        if (mainCamera is null) return;
        var rest = RestPoint;
        // Clamping the offset to length 1 limits both the pull and the throw: a finger at (3, 4)
        // from rest gives (0.6, 0.8).
        direction = Mathf.ClampMagnitude(mainCamera.ScreenToWorldPoint(screen) - rest, 1f);
        Transform.Position = rest + direction;
        if (cameraMovement is not null) cameraMovement.canPan = false;
    }

    private void Throw()
    {
        _audio?.Play(ThrowSound);
        holding = false;
        if (rb is not null)
        {
            // Dynamic comes first because a Static body does not answer to impulses. A pull of
            // (-1, 0) with throwForce 1 then gives an impulse of (1, 0).
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.AddForce(-direction * throwForce, ForceMode2D.Impulse);
            rb.AddTorque(throwForce * 0.5f, ForceMode2D.Impulse);
        }
        if (cameraMovement is not null) cameraMovement.canPan = true;
    }

    private void WatchScreen()
    {
        if (!active || holding || rb is null || mainCamera is null) return;
        float x = mainCamera.WorldToViewportPoint(Transform.Position).X;
        // The viewport runs from 0 to 1 across, so this allows half a screen width beyond either
        // edge. Height is not tested, so a high throw keeps flying.
        bool inView = x is >= -0.5f and <= 1.5f;
        if (!inView && !_paused && rb.BodyType == RigidbodyType2D.Dynamic)
        {
            // Saved before the velocity is zeroed, so the flight can resume with the same speed
            // and heading.
            tempVelocity = rb.Velocity;
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = Vector2.Zero;
            _paused = true;
        }
        else if (inView && _paused && !untouched)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Velocity = tempVelocity;
            _paused = false;
        }
    }

    // The landscape has three panels, numbered from 1: their names are written once.
    private static readonly string[] PanelNames = ["Panel 0", "Panel 1", "Panel 2", "Panel 3"];

    /// <summary>
    /// Matches part of an ancestor's name, so the panel may sit any number of levels above the
    /// coconut.
    /// </summary>
    private bool UnderPanel(int tile)
    {
        var key = tile >= 0 && tile < PanelNames.Length ? PanelNames[tile] : "Panel " + tile;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name.Contains(key, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void ShowHalf(ParticleEmitter? half)
    {
        if (half is null) return;
        half.Transform.Position = Transform.Position;
        half.SceneObject.SetActive(true);
        half.Play();
    }

    /// <summary>
    /// The position is local to the half's parent, while ShowHalf places the half in world space at
    /// the coconut.
    /// </summary>
    private static void ResetHalf(ParticleEmitter? half, Vector2 position)
    {
        if (half is null) return;
        half.Transform.LocalPosition = position;
        half.Clear();
        half.SceneObject.SetActive(false);
    }
}
