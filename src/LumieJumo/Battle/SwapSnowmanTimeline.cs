using Orbit.Animation;
using Orbit.Core;
using Orbit.Timeline;

namespace LumieJumo.Battle;

/// <summary>On a state of the Snowman's animator: entering it hands the race a new mothership visit for the rest of the race.</summary>
public sealed class SwapSnowmanTimeline : AnimatorStateBehaviour
{
    public TimelineAsset? newTimeline;
    public BattleModeManager? modeManager;

    /// <summary>Finds the race's manager by its tag.</summary>
    public void Wake(Engine engine) => modeManager = engine.FindWithTag("BattleManager")?.GetComponent<BattleModeManager>();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (modeManager is null || modeManager.IsDestroyed) Wake(animator.Engine);
        if (modeManager is not null && newTimeline is not null) modeManager.SwapMothership(newTimeline);
    }
}
