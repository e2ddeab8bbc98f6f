using LumieJumo.Core.Audio;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Paths;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// The star that flies to the player when the mothership brings star power: it rides one
/// of three paths, chosen by the lives left, and bursts on arrival.
/// </summary>
/// <remarks>Wire: a <see cref="PathFollower"/> on the same object, <see cref="starPowerGFX"/>, the three <see cref="starpaths"/> (for 1, 2 and 3 lives), <see cref="starPowerDurtation"/> and the two particle effects.</remarks>
public sealed class StarPowerManager : Behaviour
{
    public PathFollower? cart;
    public SpriteRenderer? starPowerGFX;
    public float starPowerDurtation;
    public ParticleEmitter? playerStarPower;
    public ParticleEmitter? ps;
    public BezierSpline?[] starpaths = new BezierSpline?[3];
    public AudioManager? audioManager;

    protected override void Start()
    {
        cart ??= GetComponent<PathFollower>();
        audioManager = SceneAudio.Of(this);
    }

    public void StartStarpowerCart()
    {
        if (starPowerGFX is not null) starPowerGFX.Color = Color.White;
        if (cart is null || starpaths.Length == 0) return;
        int lives = GameManager.Instance?.GetLives() ?? starpaths.Length;
        var path = starpaths[Math.Clamp(lives - 1, 0, starpaths.Length - 1)];
        if (path is null) return;
        var follower = cart;
        follower.Speed = 0f;
        follower.Path = path;
        follower.Distance = 0f;
        Engine.Tweens.To(follower, static o => o.Distance, static (o, value) => o.Distance = value, path.Length, starPowerDurtation)
            .SetTarget(this)
            .OnComplete(StarPowerExplosion);
    }

    public void StarPowerExplosion()
    {
        playerStarPower?.Play();
        if (starPowerGFX is not null) starPowerGFX.Color = starPowerGFX.Color.WithAlpha(0f);
        ps?.Play();
        audioManager?.Play(SoundNames.StarPowerGain);
    }
}
