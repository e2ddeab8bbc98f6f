using Orbit.Animation;
using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>What one player keeps for one track of its asset, so the asset itself stays shareable.</summary>
internal sealed class TrackRuntime
{
    /// <summary>Per clip: it was entered in this pass (tweens take their start value then).</summary>
    public bool[] Entered = [];

    /// <summary>Per clip, per component: the value a tween started from.</summary>
    public float[] From = [];

    public PoseBinder? Binder;
    public SceneObject? BinderTarget;

    public bool Touched;
    public bool OriginalActive;
}
