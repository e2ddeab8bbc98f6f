using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Content.Characters;

/// <summary>Plays the character's tumble whenever its lives go down, whatever the bump was.</summary>
public sealed class CharacterHitReaction : Behaviour
{
    public ObstacleHit? obstacleHit;
    public Animator? animator;

    private int _lives = -1;

    protected override void Update()
    {
        if (obstacleHit is null) return;
        int lives = obstacleHit.remainingLives;
        if (_lives >= 0 && lives < _lives) animator?.SetTrigger(CharacterAnimations.HitTrigger);
        _lives = lives;
    }
}
