using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// A boss whose missiles fly along authored paths (the Dragon's fireballs, the Cupcake
/// Monster's babies): each throw takes the path at <see cref="currentCart"/>, and the race
/// moves on to the next path with <see cref="IncreaseDolly"/>. Its stomping walk stops while
/// it changes look.
/// </summary>
public abstract class PathThrowHazard : BossThrowHazard
{
    public BezierSpline?[] dollyPath = [];
    public int currentCart;

    /// <summary>The walking sound toggled by <see cref="FlipSwitching"/>.</summary>
    protected abstract string WalkSound { get; }

    public void IncreaseDolly() => currentCart = dollyPath.Length > 0 ? (currentCart + 1) % dollyPath.Length : 0;

    public override void FlipSwitching()
    {
        base.FlipSwitching();
        if (audioManager is null) return;
        if (audioManager.IsPlaying(WalkSound)) audioManager.Stop(WalkSound);
        else audioManager.Play(WalkSound);
    }

    protected BezierSpline? CurrentPath() => currentCart < dollyPath.Length ? dollyPath[currentCart] : null;

    /// <summary>The flying graphic, made over the boss and sent along the current path.</summary>
    protected PathFollower? Launch(Template template, out SceneObject graphic)
    {
        graphic = Pools.Take(template, AboveBoss(2f), Transform.Rotation);
        var follower = graphic.GetComponent<PathFollower>();
        if (follower is not null)
        {
            follower.Path = CurrentPath();
            follower.Distance = 0f;
        }
        return follower;
    }
}
