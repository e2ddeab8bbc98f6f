/*
 * Checks how a ParticleEmitter emits, stops, moves and draws by running a seeded engine and
 * reading back the live particles. xUnit builds a new instance of the class for each test, so a
 * test starts with its own engine and one empty object. Add configures an emitter and attaches it
 * to that object; Frames then steps the engine in quarter seconds, which at the default rate of 8
 * gives two particles a frame. The default lifetime of 10 seconds outlasts the short runs, so
 * counts there are plain emission totals. The two allocation tests call Tick on the emitter
 * instead, so the rest of the engine's frame stays out of the byte count.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Particles;

/// <summary>
/// Classes that count allocated bytes share this collection, and xUnit does not run the tests of
/// one collection in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ParticleEmitterTests
{
    private readonly Engine _engine;
    private readonly SceneObject _object;

    /// <summary>
    /// xUnit accepts a single public constructor on a test class, so the one that takes a seed
    /// stays private and is called from inside the class.
    /// </summary>
    public ParticleEmitterTests() : this(seed: 11) { }

    private ParticleEmitterTests(int seed)
    {
        _engine = new Engine(new EngineOptions { Seed = seed });
        _object = _engine.CreateObject("Sparkles");
    }

    /// <summary>
    /// The configure callback runs after the defaults and before AddComponent, so it can override
    /// them and its settings are in place when the emitter wakes.
    /// </summary>
    private ParticleEmitter Add(Action<ParticleEmitter>? configure = null)
    {
        var emitter = new ParticleEmitter { EmissionRate = 8f, StartLifetime = 10f, StartSpeed = 1f };
        configure?.Invoke(emitter);
        return _object.AddComponent(emitter);
    }

    /// <summary>
    /// A quarter second is exact in binary, so summed frame times land on burst times and durations
    /// without rounding error.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) _engine.Step(dt);
    }

    /// <summary>
    /// The expected count is rate times elapsed time with the fraction cut off: 2 a second over 3
    /// frames is 2 * 0.75 = 1.5, so one particle is out and the half is not rounded up. A rate of 0
    /// emits nothing yet still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(8f, 1, 2)]
    [InlineData(8f, 4, 8)]
    [InlineData(2f, 3, 1)]
    [InlineData(0f, 4, 0)]
    public void EmissionRate_MakesParticlesOverTime(float rate, int frames, int expected)
    {
        var emitter = Add(e => e.EmissionRate = rate);

        Frames(frames);

        Assert.Equal(expected, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void AFixedSeed_GivesTheSameParticles()
    {
        // Builds a whole second fixture, so two runs share nothing but the seed. Lifetimes from
        // 0.5 to 2 s within a 2 s run let particles die as well as spawn, and the arrays are
        // compared element by element, so the order of the particles has to match too.
        static float[] Run()
        {
            var run = new ParticleEmitterTests(seed: 42);
            var emitter = run.Add(e =>
            {
                e.EmissionRate = 20f;
                e.StartLifetime = new RandomRange(0.5f, 2f);
                e.StartSpeed = new RandomRange(1f, 3f);
                e.Shape = ParticleShape.Circle(1f);
            });
            run.Frames(8);
            return Enumerable.Range(0, emitter.ParticleCount).Select(i => emitter.GetParticle(i).Position.X).ToArray();
        }

        var first = Run();

        // Without this, two runs that emitted nothing would count as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// With emission at 0, the counts come from bursts alone. A burst fires in the frame that
    /// reaches its time: 5 in the first frame, 3 when the clock reaches 0.5 s, and 3 more at 0.75 s
    /// for the second cycle. Two further frames add nothing, because both cycles are used up.
    /// </summary>
    [Fact]
    public void Bursts_FireAtTheirTimesAndRepeatByCycles()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.Bursts.Add(new ParticleBurst(0.5f, 3, 3, Cycles: 2, Interval: 0.25f));
        });

        Frames(1);
        Assert.Equal(5, emitter.ParticleCount);
        Frames(1);
        Assert.Equal(8, emitter.ParticleCount);
        Frames(1);
        Assert.Equal(11, emitter.ParticleCount);
        Frames(2);
        Assert.Equal(11, emitter.ParticleCount);
    }

    /// <summary>
    /// Nine frames make 2.25 s, so a one-second loop begins at 0, 1 and 2 s and the burst of 2
    /// fires three times, giving 6.
    /// </summary>
    [Fact]
    public void ALoopingEmitter_BurstsAgainEachCycle()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 2));
        });

        Frames(9);

        Assert.Equal(6, emitter.ParticleCount);
    }

    /// <summary>
    /// Both ends of the burst's range are allowed results, so 3 and 6 pass as well as the values
    /// between.
    /// </summary>
    [Fact]
    public void BurstCounts_StayInTheirRange()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 3, 6));
        });

        Frames(1);

        Assert.InRange(emitter.ParticleCount, 3, 6);
    }

    /// <summary>
    /// Stopping ends emission but lets live particles finish, and IsPlaying stays true until the
    /// last is gone. The newest can be at most just born at the stop, so five frames (1.25 s)
    /// outlast its 1 s life.
    /// </summary>
    [Fact]
    public void AfterStop_TheLiveCountFallsToZeroOnceTheirLivesEnd()
    {
        var emitter = Add(e => e.StartLifetime = 1f);
        Frames(4);

        emitter.Stop();
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 0);

        Frames(5);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsStopped);
    }

    /// <summary>
    /// Unlike a plain stop, this one drops the live particles in the call itself; no frame runs
    /// between the call and the checks.
    /// </summary>
    [Fact]
    public void StopAndClear_EmptiesAtOnce()
    {
        var emitter = Add();
        Frames(2);

        emitter.Stop(behaviour: ParticleStopBehaviour.StopEmittingAndClear);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    /// <summary>
    /// The rate asks for 1000 * 0.75 = 750 particles, and none dies within the run, so the cap
    /// alone holds the count at 50.
    /// </summary>
    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 1000f;
            e.MaxParticles = 50;
        });

        Frames(3);

        Assert.Equal(50, emitter.ParticleCount);
    }

    /// <summary>
    /// The run lasts 2 s but emission ends after 1 s, so 8 particles appear rather than 16. Time is
    /// held at exactly the duration instead of running on.
    /// </summary>
    [Fact]
    public void AnEffectThatDoesNotLoop_StopsEmittingAfterItsDuration()
    {
        var emitter = Add(e =>
        {
            e.Looping = false;
            e.Duration = 1f;
        });

        Frames(8);

        Assert.Equal(8, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        Assert.Equal(1f, emitter.Time);
    }

    /// <summary>
    /// The flag is cleared after AddComponent and still takes effect, so the automatic start must
    /// wait for a later update. Play on the parent then reaches the child's emitter: in one frame
    /// the parent emits 8 * 0.25 = 2 and the child 4 * 0.25 = 1.
    /// </summary>
    [Fact]
    public void PlayOnAwake_CanBeSwitchedOffWhileWaking_AndPlayStartsChildrenToo()
    {
        var emitter = Add(e => e.PlayOnAwake = true);
        emitter.PlayOnAwake = false;
        var child = _engine.CreateObject("Child", _object.Transform).AddComponent(new ParticleEmitter { PlayOnAwake = false, EmissionRate = 4f });
        Frames(2);
        // Counts can't be negative, so a sum of zero proves that both emitters are empty.
        Assert.Equal(0, emitter.ParticleCount + child.ParticleCount);

        emitter.Play();
        Frames(1);

        Assert.Equal((2, 1), (emitter.ParticleCount, child.ParticleCount));
    }

    /// <summary>
    /// PlayOnAwake is left at its default here; a Stop that comes before the first frame must also
    /// call off the start still pending.
    /// </summary>
    [Fact]
    public void AStopBeforeTheFirstUpdate_CancelsPlayOnAwake()
    {
        var emitter = Add();

        emitter.Stop();
        Frames(2);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsStopped);
    }

    /// <summary>
    /// The two paused frames neither add nor remove particles, and the time lost is not made up:
    /// the count goes from 2 to 4, not to 8.
    /// </summary>
    [Fact]
    public void PauseAndResume_FreezeTheParticles()
    {
        var emitter = Add();
        Frames(1);

        emitter.Pause();
        Frames(2);
        Assert.Equal(2, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        Frames(1);
        Assert.Equal(4, emitter.ParticleCount);
    }

    /// <summary>
    /// Emission and start speed are 0, so the one particle made by Emit moves by gravity alone.
    /// Falling for 1 s at 9.81 covers about 4.905 units, and the range leaves room for the error of
    /// adding it up in 100 small steps.
    /// </summary>
    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.StartSpeed = 0f;
            e.GravityModifier = 1f;
        });
        emitter.Emit(1);

        Frames(100, 0.01f);

        Assert.InRange(emitter.GetParticle(0).Position.Y, -5.05f, -4.85f);
    }

    /// <summary>
    /// The particle is born at the origin with no speed, and then the emitter moves to x = 5. In
    /// local space the particle goes along with it; in world space it stays at 0. With one
    /// particle, the centre of the bounds is where that particle is.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheEmitter(ParticleSimulationSpace space, float expectedX)
    {
        var camera = _engine.CreateObject("Camera").AddComponent<Camera>();
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.StartSpeed = 0f;
            e.Shape = ParticleShape.Point();
            e.SimulationSpace = space;
        });
        emitter.Emit(1);

        _object.Transform.Position = new Vector2(5f, 0f);
        Frames(1);

        Assert.Equal(expectedX, emitter.WorldBounds.Center.X, 3);
        Assert.NotNull(camera);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Circle)]
    [InlineData(ParticleShapeKind.Edge)]
    [InlineData(ParticleShapeKind.Point)]
    public void Shapes_PlaceAndAimNewParticles(ParticleShapeKind kind)
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 0f;
            e.Shape = new ParticleShape { Kind = kind, Radius = 2f, Angle = 30f, Length = 4f };
        });

        // Emit makes the particles at once and no frame follows, so the loop sees the positions
        // and velocities they were born with.
        emitter.Emit(200);

        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            var p = emitter.GetParticle(i);
            // This relies on the start speed of 1 from Add: normalizing a zero velocity gives NaN,
            // which would fail the direction checks.
            var direction = Vector2.Normalize(p.Velocity);
            switch (kind)
            {
                case ParticleShapeKind.Cone:
                    Assert.InRange(MathF.Abs(Mathf.SignedAngle(Vector2.UnitY, direction)), 0f, 30.01f);
                    Assert.InRange(p.Position.X, -2f, 2f);
                    break;
                case ParticleShapeKind.Circle:
                    Assert.InRange(p.Position.Length(), 0f, 2.0001f);
                    // A dot product of zero or more means the particle heads away from the centre;
                    // the small negative margin absorbs rounding.
                    Assert.True(Vector2.Dot(direction, p.Position) >= -1e-4f);
                    break;
                case ParticleShapeKind.Edge:
                    Assert.InRange(p.Position.X, -2f, 2f);
                    Assert.Equal(Vector2.UnitY, direction);
                    break;
                default:
                    Assert.Equal(Vector2.Zero, p.Position);
                    break;
            }
        }
    }

    /// <summary>
    /// After two frames 4 particles are alive, and equal numbers mean one draw call for each of
    /// them and no other drawing in that frame.
    /// </summary>
    [Fact]
    public void Drawing_DrawsEveryVisibleParticle()
    {
        var camera = _engine.CreateObject("Main Camera").AddComponent<Camera>();
        var emitter = Add(e =>
        {
            e.Sprite = Sprite.Whole("dot", new Texture("dot", 8, 8), 8f);
            e.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            e.SizeOverLifetime = Orbit.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        });

        Frames(2);

        Assert.Equal(emitter.ParticleCount, _engine.Rendering.LastFrameDrawCalls);
        Assert.True(emitter.IsVisible);
        Assert.NotNull(camera);
    }

    /// <summary>
    /// Switching the object off empties the emitter within the call. Back on, it plays without a
    /// call to Play and starts from nothing, so one frame gives 2 particles rather than adding to
    /// the earlier 4.
    /// </summary>
    [Fact]
    public void Deactivating_ClearsAndReactivatingPlaysAgain()
    {
        var emitter = Add();
        Frames(2);

        _object.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        _object.SetActive(true);
        Frames(1);

        Assert.Equal(2, emitter.ParticleCount);
    }

    [Fact]
    public void Simulating_DoesNotAllocateOnceWarm()
    {
        var emitter = Add(e =>
        {
            e.EmissionRate = 200f;
            e.StartLifetime = 0.5f;
            e.Bursts.Add(new ParticleBurst(0.1f, 5, 10));
            e.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            e.SimulationSpace = ParticleSimulationSpace.World;
        });
        // Warming up for 120 ticks covers 2 s, four lifetimes, so the live count has levelled off
        // and one-time costs are paid before the bytes are counted over the next 10 s.
        for (int i = 0; i < 120; i++) emitter.Tick(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) emitter.Tick(1f / 60f, 1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FirstPlayedLongAfterItWoke_ItsFlameAllocatesNothing()
    {
        // A jetpack's flame: stopped as it wakes, first lit by the run's first jump.
        var emitter = Add(e =>
        {
            e.EmissionRate = 60f;
            e.StartLifetime = new RandomRange(0.2f, 0.6f);
            e.Bursts.Add(new ParticleBurst(0f, 4, 8));
        });
        // Cancels the automatic start, so the ten ticks that follow run the emitter while stopped.
        emitter.Stop();
        for (int i = 0; i < 10; i++) emitter.Tick(1f / 60f, 1f / 60f);
        // What playing makes once in a process (its cached delegates), another emitter has made.
        var other = _engine.CreateObject("Other").AddComponent(new ParticleEmitter());
        other.Play();
        other.Stop();

        // Counting starts before Play, so whatever this emitter needs for its first particles must
        // exist already.
        long before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Play();
        for (int i = 0; i < 120; i++) emitter.Tick(1f / 60f, 1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 60 a second, lives of 0.2 to 0.6 s keep roughly 12 to 36 particles alive, and a full
        // burst of 8 could bring that to 44.
        Assert.InRange(emitter.ParticleCount, 10, 45);
    }
}
