using LumieJumo.Battle.Bosses;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;

namespace LumieJumo.Battle.Story;

/// <summary>The King Crab of the story: he rows after the player and has a good laugh now and then.</summary>
public sealed class StoryCrab : StoryBoss
{
    public float IdleTimerTarget = 7f;
    public float idleTimer;
    public Animator? animator;

    protected override BossEntry Entry => BossEntry.RiseFromSea;

    protected override float SettleAngle => 50f;

    protected override void Start()
    {
        base.Start();
        idleTimer = IdleTimerTarget;
    }

    protected override void WhileRunning()
    {
        idleTimer -= Time.DeltaTime;
        if (idleTimer > 0f) return;
        idleTimer = IdleTimerTarget;
        animator?.Play("Laugh");
        audioManager?.PlayInOrder("Idle_Crab");
    }

    public override void TriggerEndAnimation()
    {
        animator?.Play("Laugh");
        base.TriggerEndAnimation();
    }
}
