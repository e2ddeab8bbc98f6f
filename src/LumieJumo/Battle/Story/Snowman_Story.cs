using LumieJumo.Battle.Bosses;
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;

namespace LumieJumo.Battle.Story;

/// <summary>The Snowman of the story: the wind blows round him as he follows, and every so often he has a word with the player.</summary>
public sealed class Snowman_Story : StoryBoss
{
    public Animator? mainHazard;
    public float IdleTimerTarget = 9f;
    public float idleTimer;

    protected override BossEntry Entry => BossEntry.Drop;

    protected override float SettleAngle => 70f;

    /// <summary>The banter for the character being played: "SnowmanBanter(Lumie)" or "SnowmanBanter(Jumo)".</summary>
    public static string Banter(Player player) => "SnowmanBanter(" + player + ")";

    protected override void Start()
    {
        base.Start();
        idleTimer = IdleTimerTarget;
        audioManager?.Play("Wind");
    }

    protected override void WhileRunning()
    {
        idleTimer -= Time.DeltaTime;
        if (idleTimer > 0f) return;
        idleTimer = IdleTimerTarget;
        audioManager?.PlayInOrder(Banter(MemorySceneManager.playerState));
    }
}
