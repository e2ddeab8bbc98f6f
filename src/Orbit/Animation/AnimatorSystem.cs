using Orbit.Core;

namespace Orbit.Animation;

/// <summary>Advances every live animator after Update, the routines and the tweens, and poses its objects.</summary>
public sealed class AnimatorSystem : FrameTickSystem<Animator>
{
    public AnimatorSystem(Engine engine) : base(engine) { }

    /// <summary>After the tweens, so an animated property shows the animation.</summary>
    public override int Order => 100;
}
