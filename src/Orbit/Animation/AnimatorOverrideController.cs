namespace Orbit.Animation;

/// <summary>
/// Another look for a controller: the same states, parameters and transitions, with some
/// clips replaced by name (Jumo's run in place of Lumie's). Assigning it to an animator
/// that plays the base keeps the state it is in.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);
    private AnimationClip[] _clips = [];

    public AnimatorOverrideController(RuntimeAnimatorController baseController, string? name = null)
        : base(name ?? baseController.Name + " (override)")
    {
        BaseController = baseController;
    }

    public RuntimeAnimatorController BaseController { get; }

    public override AnimatorController StateMachine => BaseController.StateMachine;

    public int OverridesCount => _overrides.Count;

    /// <summary>The replacement for the clip of that name, or null when it plays as authored.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
        }
    }

    public AnimationClip? this[AnimationClip originalClip]
    {
        get => this[originalClip.Name];
        set => this[originalClip.Name] = value;
    }

    public AnimatorOverrideController Override(string originalClipName, AnimationClip replacement)
    {
        this[originalClipName] = replacement;
        return this;
    }

    public override AnimationClip? Resolve(AnimationClip? original)
    {
        if (original is null) return null;
        return _overrides.TryGetValue(original.Name, out var replacement) ? replacement : BaseController.Resolve(original);
    }

    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = DistinctClips.Of(Volatile.Read(ref _clips), StateMachine.AnimationClips, this, static (self, clip) => self.Resolve(clip));
            Volatile.Write(ref _clips, clips);
            return clips;
        }
    }
}
