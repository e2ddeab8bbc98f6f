using LumieJumo.Core;
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Input;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>
/// The runner on a small planet: stands under point gravity, turns its feet to the
/// nearest planet, runs along the surface by itself and jumps on a touch.
/// </summary>
/// <remarks>
/// Wire: a <see cref="Rigidbody2D"/> (gravity scale 0: planets pull it), a
/// <see cref="CapsuleCollider2D"/> and a <see cref="CustomGravityItem"/> on the same object;
/// <see cref="groundLayers"/> (which must not hold the player's own layer), <see cref="camTarget"/>
/// and <see cref="animator"/>. The land and running dust, and the mirror camera, are optional.
/// </remarks>
public sealed class PlayerMovement : Behaviour
{
    public float moveSpeed = 5f;
    public float airMoveSpeed = 5f;
    public Vector2 moveInput;
    public Vector2 groundNormal;
    public bool autoMove = true;
    public bool onGround;
    public bool airMovement;
    public bool jumpInput;
    public float baseJumpForce = 10f;
    public float fCutJumHeight = 0.5f;
    public int MultiJumpAmount;
    public int multiJumps;
    public float roomToJumpDistance = 1f;
    public float jumpDirectionX = 0.5f;
    public LayerMask groundLayers;
    public Transform? camTarget;
    public Animator? animator;
    public Rigidbody2D? rb;
    public CapsuleCollider2D? collider2D;
    public float colliderHeight;
    public CustomGravityItem? customGravity;
    public bool gameOver;
    public bool gameStarted;
    public Template? landEffect;
    public bool landEffectSpawned = true;
    public ParticleEmitter? groundedEffect;
    public bool groundEffectOn;
    public Vector2 localVelocity;
    public bool HasReflection;
    public SceneObject? reflectionCamera;
    public AudioManager? audioManager;

    private readonly List<ParticleEmitter> _effects = new();
    private TemplatePool? _landPuffs;

    /// <summary>Landing puffs made ahead: one lasts under half a second, and a bounce may land twice in that time.</summary>
    private const int LandPuffsMadeAhead = 2;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        collider2D = GetComponent<CapsuleCollider2D>();
        if (collider2D is not null) colliderHeight = collider2D.Bounds.Height / 2f;
        customGravity = GetComponent<CustomGravityItem>();
        audioManager = SceneAudio.Of(this);
        animator?.SetBool("GameStarted", gameStarted);
        LandPuffs?.Fill(LandPuffsMadeAhead, null);
    }

    private TemplatePool? LandPuffs => landEffect is null ? null
        : _landPuffs is { } pool && pool.Template == landEffect ? pool
        : _landPuffs = new TemplatePool(Engine, landEffect);

    protected override void Update()
    {
        if (rb is null) return;
        localVelocity = Transform.InverseTransformDirection(rb.Velocity);
        var below = GetContactPoint(float.PositiveInfinity);
        groundNormal = below.Hit ? below.Normal : Vector2.Zero;

        // A touch on the pause button or a popup belongs to the UI, not to the jump.
        if (gameStarted && !gameOver && Input.TouchCount > 0 && !Input.PointerOverUi) ReadTouch(Input.GetTouch(0));
        GroundCheck();

        if (HasReflection && reflectionCamera is not null)
        {
            // The ray under the feet cast above: nothing has moved since.
            reflectionCamera.Transform.Position = below.Point;
            reflectionCamera.Transform.Rotation = Transform.Rotation;
        }
        animator?.SetBool("IsJumping", !onGround);
    }

    protected override void FixedUpdate()
    {
        if (camTarget is not null)
        {
            var ground = GetContactPoint(50f);
            camTarget.Position = ground.Hit ? ground.Point : Vector2.Zero;
            camTarget.Rotation = Transform.Rotation;
        }
        if (gameStarted && !gameOver) Move();
        Orient();
        Jump();
    }

    public void StartGame()
    {
        gameStarted = true;
        animator?.SetBool("GameStarted", true);
        if (rb is not null)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Constraints = RigidbodyConstraints2D.None;
            rb.FreezeRotation = true;
        }
        if (groundedEffect is not null && !groundEffectOn)
        {
            groundedEffect.Play();
            groundEffectOn = true;
        }
    }

    public void GameOver()
    {
        autoMove = false;
        gameOver = true;
        groundedEffect?.Stop();
        groundEffectOn = false;
        _effects.Clear();
        SceneObject.CollectInChildren(_effects, includeInactive: true);
        foreach (var effect in _effects) effect.Stop();
    }

    public void ResumeGame()
    {
        gameOver = false;
        autoMove = true;
        if (groundedEffect is not null)
        {
            groundedEffect.Play();
            groundEffectOn = true;
        }
    }

    public void PauseGame()
    {
        gameStarted = false;
        animator?.SetBool("GameStarted", false);
    }

    /// <summary>Raises the run speed towards <paramref name="maxSpeed"/>; a limit below the current speed changes nothing.</summary>
    public void IncreaseSpeed(float speedUpStep, float maxSpeed)
    {
        if (moveSpeed >= maxSpeed) return;
        moveSpeed += Time.DeltaTime * speedUpStep;
        airMoveSpeed += speedUpStep * 0.5f * Time.DeltaTime;
    }

    public bool PlayerGrounded() => onGround;

    public bool Paralax() => rb is not null && rb.Velocity.Length() > 1f;

    public Vector2 GetNormalVector(float height) => GetContactPoint(height).Normal;

    /// <summary>A ray along the player's down from one local unit below the collider's centre.</summary>
    public RaycastHit2D GetContactPoint(float checkDistance)
    {
        var down = -Transform.Up;
        return Engine.Physics.Raycast(BoundsCentre() + down, down, checkDistance, groundLayers);
    }

    public RaycastHit2D GetContactPoint(float checkDistance, Vector2 direction) =>
        Engine.Physics.Raycast(BoundsCentre(), direction, checkDistance, groundLayers);

    /// <summary>The player's own capsule swept one unit down: what it stands on.</summary>
    public RaycastHit2D GetContactPoint()
    {
        var size = collider2D?.Size ?? new Vector2(0.5f, 1f);
        return Engine.Physics.CapsuleCast(BoundsCentre(), size, CapsuleDirection2D.Vertical, Transform.Rotation, -Transform.Up, 1f, groundLayers);
    }

    private Vector2 BoundsCentre() => collider2D is not null ? collider2D.Bounds.Center : Transform.Position;

    private void ReadTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            if (onGround || multiJumps < MultiJumpAmount) jumpInput = true;
        }
        else if (touch.Phase == TouchPhase.Ended && !onGround && localVelocity.Y > 0f && rb is not null)
        {
            // A short tap makes a low jump: letting go while rising cuts the climb.
            localVelocity.Y *= fCutJumHeight;
            rb.Velocity = Transform.TransformDirection(localVelocity);
        }
    }

    /// <summary>Upward speed, in the player's own axes, above which it is leaving the ground rather than standing on it.</summary>
    public const float LeavingGroundSpeed = 1.5f;

    private void GroundCheck()
    {
        var hit = GetContactPoint();
        // The capsule sweep reaches a whole unit below the feet, so a player that has just
        // jumped still "touches" the ground while it rises through that unit; in slow motion
        // that lasts a second, and every tap in it stacked another jump on the first until
        // the player flew off the planet. Rising fast, it has left the ground.
        bool rising = localVelocity.Y > LeavingGroundSpeed;
        if (hit.Hit && !rising && (hit.Collider!.CompareTag(GameTags.Ground) || hit.Collider.CompareTag(GameTags.Platform)))
        {
            onGround = true;
            // Once the run is over the player stands still: no running dust comes back.
            if (groundedEffect is not null && !groundedEffect.IsPlaying && gameStarted && !gameOver)
            {
                groundedEffect.Play();
                groundEffectOn = true;
            }
            if (!landEffectSpawned && LandPuffs is { } puffs)
            {
                audioManager?.Play(SoundNames.Land);
                puffs.Take(Transform);
                landEffectSpawned = true;
            }
            multiJumps = 0;
        }
        else
        {
            onGround = false;
            landEffectSpawned = false;
            if (groundEffectOn)
            {
                groundedEffect?.Stop();
                groundEffectOn = false;
            }
        }
    }

    private void Move()
    {
        if (rb is null) return;
        moveInput = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        var tangent = new Vector2(groundNormal.Y, -groundNormal.X);
        var push = onGround ? tangent * moveSpeed : airMovement ? tangent * airMoveSpeed : Vector2.Zero;
        if (!autoMove) push *= moveInput.X;
        rb.Velocity += push * Time.DeltaTime;
        animator?.SetFloat("Speed", rb.Velocity.Length());
    }

    private void Orient()
    {
        var down = Engine.Physics.Raycast(BoundsCentre(), -Transform.Up, float.PositiveInfinity, groundLayers);
        if (!down.Hit || customGravity?.GetClosestPlanet() is not { } planet) return;
        var position = Transform.Position;
        float angle = MathF.Atan2(planet.Position.Y - position.Y, planet.Position.X - position.X) * 57.29578f + 90f;
        Transform.Rotation = angle;
    }

    private void Jump()
    {
        if (!jumpInput || rb is null || !(onGround || multiJumps < MultiJumpAmount)) return;
        var up = Transform.Up;
        // Under a low ceiling the jump waits, still asked for, until the way is free.
        if (Engine.Physics.Raycast(BoundsCentre(), up, colliderHeight + roomToJumpDistance, groundLayers).Hit) return;
        var direction = up + Transform.TransformDirection(new Vector2(jumpDirectionX, 0f));
        jumpInput = false;
        // A jump from the ground is not one of the air jumps: the count is of jumps made after leaving it.
        if (!onGround) multiJumps++;
        rb.AddForce(direction * baseJumpForce, ForceMode2D.Impulse);
        audioManager?.PlayInterupted("Jump");
    }
}
