using Orbit.Animation;
using Orbit.Core;

namespace Orbit.Particles;

/// <summary>Moves every live emitter's particles after the animators and timelines, which may start or stop them.</summary>
public sealed class ParticleUpdateSystem : FrameTickSystem<ParticleEmitter>
{
    public ParticleUpdateSystem(Engine engine) : base(engine) { }

    public override int Order => 120;
}
