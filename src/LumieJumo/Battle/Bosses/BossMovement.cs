using LumieJumo.Flight.Hazards;
using Orbit.UI;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// How a race boss rides: the ride of every boss, and a step closer on every hit, a step
/// back on every relief. The five bosses differ only in the few hooks below.
/// </summary>
/// <remarks>Wire: <see cref="PlanetRider.player"/>, <see cref="PlanetRider.planet"/>, <see cref="startAngle"/>; <see cref="PlanetRider.ReflectionTex"/> is optional.</remarks>
public abstract class BossMovement : PlanetRider
{
    public UiEvent moveUp = new();
    public float startAngle;
    public float offsetIncrease;

    protected override float SettleAngle => startAngle;

    /// <summary>Whether a hit runs the authored <see cref="moveUp"/> list.</summary>
    protected virtual bool RunsMoveUpList => true;

    /// <summary>Whether a hit tells its object "MoveUpAnim" (the laugh and the warning).</summary>
    protected virtual bool SendsMoveUpAnim => true;

    protected override void Start()
    {
        base.Start();
        offsetIncrease = startAngle * 0.25f;
    }

    public override void AddToOffset()
    {
        if (RunsMoveUpList) moveUp.Invoke();
        TweenOffset(angleOffset - offsetIncrease, 0.5f);
        if (SendsMoveUpAnim) SendMessage("MoveUpAnim");
    }

    /// <summary>Falls back a step and gives a life back; at full lives nothing changes.</summary>
    public override void RemoveFromOffset()
    {
        if (LivesNow() == 3) return;
        TweenOffset(angleOffset + offsetIncrease, 0.5f);
        PlayerHits()?.AddToLives();
    }

    /// <summary>The player's lives, as this boss reads them for its relief.</summary>
    protected virtual int LivesNow() => PlayerHits()?.remainingLives ?? 3;

    protected ObstacleHit? PlayerHits() => player?.GetComponentInChildren<ObstacleHit>(includeInactive: true);
}
