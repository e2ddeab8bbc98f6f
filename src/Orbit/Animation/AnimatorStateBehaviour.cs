namespace Orbit.Animation;

/// <summary>
/// Code attached to a state of a controller: told when an animator enters the state, on
/// each update while in it, and when it leaves. One instance serves every animator that
/// uses the controller, so per-animator data belongs on the animator's object.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
