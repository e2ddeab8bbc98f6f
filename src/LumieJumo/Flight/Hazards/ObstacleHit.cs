using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// The player's lives and what a hit does: sounds, a spoken line, the boss closing in, a
/// life icon blinking out, a short time without colliders and a flashing sprite.
/// </summary>
/// <remarks>
/// Wire: on the player's sprite object (its <see cref="SpriteRenderer"/> is taken at start),
/// under the player's physics body; the three HUD <see cref="lives"/> icons, the two hit
/// colliders, and the scene's boss as <see cref="hazardManager"/> when there is one.
/// </remarks>
public sealed class ObstacleHit : Behaviour, ICollisionEnter2D
{
    public SpriteRenderer? sprite;
    public float timeToEnableCollider = 2f;
    public float fadeDuration = 1f;
    public int fadeLoops = 1;
    public Image?[] lives = new Image?[3];
    public int remainingLives = 3;
    public bool gameOver;
    public Collider2D? circleCollider;
    public Collider2D? boxCollider;
    public HazardManager? hazardManager;
    public bool endTriggered;
    public bool starPowerMode;
    public bool entered;
    public AudioManager? audioManager;
    public float hitVoiceLineChance;

    private bool _spriteHidden;

    // The colliders' rest after a hit and star power's last second are timed waits rather
    // than routines, so neither a hit nor the end of star power starts anything new.
    private TimedWait _rest;
    private TimedWait _starPowerTail;

    protected override void Start()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        audioManager = SceneAudio.Of(this);
    }

    protected override void Update()
    {
        if (!gameOver) return;
        DisableCollider();
        if (!_spriteHidden)
        {
            // The hit flash would otherwise keep showing the player after the end.
            DisableSprite();
            _spriteHidden = true;
        }
        else SetSpriteAlpha(0f);
        if (!endTriggered && hazardManager is not null)
        {
            endTriggered = true;
            hazardManager.TriggerEndAnimation();
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Contacts reach switched-off components too; before the run starts the player cannot be hit.
        if (!IsActiveAndEnabled) return;
        var other = collision.SceneObject;
        if (starPowerMode)
        {
            TemplatePool.Release(other);
            return;
        }
        if (entered || !other.CompareTag(GameTags.Hazard) || remainingLives <= 0) return;

        if (other.Name.Contains("Gnome", StringComparison.Ordinal)) other.GetComponent<Animator>()?.Play("Exit");
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.Hit)) audioManager.Play(SoundNames.Hit);
        if (Random.Value <= hitVoiceLineChance) audioManager?.Play(VoiceLines.ForHit(MemorySceneManager.playerState, other.Name));
        if (GameManager.Instance is { storyMode: false }) hazardManager?.AddToOffset();

        Blink(IconAt(remainingLives - 1), 0f);
        remainingLives--;
        gameOver = remainingLives <= 0;
        BeginColliderPause();

        if (sprite is not null)
        {
            Engine.Tweens.KillTarget(sprite);
            SetSpriteAlpha(1f);
            sprite.TweenAlpha(0f, fadeDuration)
                .SetLoops(fadeLoops * 2, LoopType.Yoyo)
                .SetTarget(sprite);
        }
        if (remainingLives == 1) audioManager?.Play(SoundNames.LastLife);
        entered = true;
    }

    /// <summary>Gives a life back; with all lives already held it does nothing.</summary>
    public void AddToLives()
    {
        if (remainingLives >= lives.Length) return;
        Blink(IconAt(remainingLives), 1f);
        remainingLives++;
    }

    /// <summary>Star power as the battle wants it now; switching it off leaves the player invincible one second longer.</summary>
    public void StarPowerMode(bool starPower)
    {
        if (starPower)
        {
            _starPowerTail.Cancel();
            starPowerMode = true;
        }
        else if (starPowerMode && !_starPowerTail.IsWaiting && IsActiveAndEnabled)
        {
            _starPowerTail.Start(Time, 1f);
        }
    }

    public bool GameOver() => gameOver;

    public int LivesAtEnd() => remainingLives;

    public void DisableSprite()
    {
        if (sprite is not null) Engine.Tweens.KillTarget(sprite);
        SetSpriteAlpha(0f);
    }

    public void DisableCollider()
    {
        if (circleCollider is not null) circleCollider.Enabled = false;
        if (boxCollider is not null) boxCollider.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_rest.IsOver(Time))
        {
            // A run that ended meanwhile keeps the player out of reach.
            if (!gameOver && GameManager.Instance is not { b_gameOver: true })
            {
                if (circleCollider is not null) circleCollider.Enabled = true;
                if (boxCollider is not null) boxCollider.Enabled = true;
            }
            entered = false;
        }
        if (_starPowerTail.IsOver(Time)) starPowerMode = false;
    }

    // As a routine would stop: a switched-off player keeps what it was waiting to undo.
    protected override void OnDisable()
    {
        _rest.Cancel();
        _starPowerTail.Cancel();
    }

    private void BeginColliderPause()
    {
        DisableCollider();
        _rest.Start(Time, timeToEnableCollider);
    }

    private Image? IconAt(int index) => index >= 0 && index < lives.Length ? lives[index] : null;

    // Three halves of 0.3 s back and forth: the icon ends at the new alpha.
    private void Blink(Image? icon, float alpha)
    {
        if (icon is null) return;
        icon.TweenAlpha(alpha, 0.3f).SetLoops(3, LoopType.Yoyo);
    }

    private void SetSpriteAlpha(float alpha)
    {
        if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(alpha);
    }
}
