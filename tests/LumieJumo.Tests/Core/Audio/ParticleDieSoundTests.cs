/*
 * Checks that ParticleDieSound turns a change in an emitter's particle count into a sound, on
 * births or on deaths and with a given chance. The constructor puts an emitter and the component
 * on one object and a manager with a "Bubble" sound on another. Tests then change the count by
 * hand, step the game and ask the manager whether the sound is playing.
 */
using LumieJumo.Core.Audio;
using Orbit.Audio;
using Orbit.Particles;

namespace LumieJumo.Tests.Core.Audio;

public sealed class ParticleDieSoundTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly AudioManager _manager;
    private readonly ParticleEmitter _bubbles;
    private readonly ParticleDieSound _sound;

    public ParticleDieSoundTests()
    {
        var engine = _game.Engine;
        using (engine.BeginBuild())
        {
            _manager = engine.CreateObject("Audio").AddComponent<AudioManager>();
            // A three-second clip is still playing when the tests look, a step or a few later.
            _manager.sounds.Add(new Sound { name = "Bubble", clips = [new AudioClip("bubble", new float[AudioClip.DefaultSampleRate * 3])] });
            var fountain = engine.CreateObject("Fountain");
            _bubbles = fountain.AddComponent<ParticleEmitter>();
            // With no automatic start, no emission and a lifetime of 100, the count changes only
            // through Emit and Clear.
            _bubbles.PlayOnAwake = false;
            _bubbles.EmissionRate = 0f;
            _bubbles.StartLifetime = 100f;
            _sound = fountain.AddComponent<ParticleDieSound>();
            _sound.ps = _bubbles;
            _sound.particalSound = "Bubble";
        }
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Chances of 1 and 0 remove the randomness. With 1, OnDeath picks which of the two changes is
    /// heard; with 0, neither is.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, false, true)]
    [InlineData(false, 1f, true, false)]
    [InlineData(true, 0f, false, false)]
    public void ACountChange_PlaysTheSoundByChance(bool onDeath, float chance, bool heardOnBirth, bool heardOnDeath)
    {
        _sound.OnDeath = onDeath;
        _sound.soundChance = chance;

        _bubbles.Emit(4);
        _game.Step();
        Assert.Equal(heardOnBirth, _manager.IsPlaying("Bubble"));
        Assert.Equal(4, _sound.currentParticleCount);

        // Without this stop, a sound begun by the births would still be playing and pass for one
        // caused by the deaths.
        _manager.Stop("Bubble");
        _bubbles.Clear();
        _game.Step();
        Assert.Equal(heardOnDeath, _manager.IsPlaying("Bubble"));
    }

    [Fact]
    public void ASteadyCount_PlaysNothing()
    {
        _sound.soundChance = 1f;
        _bubbles.Emit(3);
        _game.Step();

        // The count stays at 3 through these steps, so even a chance of 1 has no change to act on.
        _game.Step(5);

        Assert.False(_manager.IsPlaying("Bubble"));
    }
}
