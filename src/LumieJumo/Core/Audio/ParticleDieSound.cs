using Orbit.Particles;
using Orbit.Scene;

namespace LumieJumo.Core.Audio;

/// <summary>
/// Scenery that sounds as its particles go: bubbles popping, sparks fizzling. Each frame the
/// emitter's live count is compared with last frame's; a drop (or, with <see cref="OnDeath"/>
/// off, a rise) plays the sound, but only by chance, so a cloud of particles is not a din.
/// </summary>
public sealed class ParticleDieSound : Behaviour
{
    public ParticleEmitter? ps;
    public string particalSound = "";
    public int currentParticleCount;

    /// <summary>0..1: the chance that a change of count is heard.</summary>
    public float soundChance;

    public bool OnDeath = true;
    public AudioManager? audioManager;

    protected override void Start() => audioManager = AudioManager.Instance;

    protected override void Update()
    {
        if (ps is null) return;
        int count = ps.ParticleCount;
        bool changed = OnDeath ? count < currentParticleCount : count > currentParticleCount;
        if (changed && Random.Value <= soundChance) audioManager?.PlayInterupted(particalSound);
        currentParticleCount = count;
    }
}
