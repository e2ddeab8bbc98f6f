using System.Numerics;
using LumieJumo.Content.Scenes;
using LumieJumo.Flight;
using LumieJumo.Flight.Training;
using Orbit.Input;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// Plays the training run through the real touch path, the way a child does: it looks at
/// where the bears and the high berries are and taps the screen when one is just ahead.
/// Nothing in the scene is moved or set for it.
/// </summary>
internal sealed class TrainingPlaythrough : IDisposable
{
    /// <summary>The runner's body centre circles the moon at this distance from its centre.</summary>
    private const float RunRadius = 9.3f;

    private readonly VirtualInputDevice _input;

    public TrainingPlaythrough(int seed = 1234)
        : this(new GameFixture(seed), new VirtualInputDevice())
    {
    }

    /// <summary>Plays on in a game already running (reached from the menu), with its finger.</summary>
    public TrainingPlaythrough(GameFixture game, VirtualInputDevice input)
    {
        _input = input;
        Game = game;
        Game.Engine.Input.Device = _input;
    }

    public GameFixture Game { get; }

    public GameManager Manager => GameManager.Instance!;

    public SceneObject Player => Manager.player!;

    public TrainingManager Lessons => Game.Engine.FindObjectOfType<TrainingManager>(includeInactive: true)!;

    /// <summary>Taps made by <see cref="Play"/>.</summary>
    public int Taps { get; private set; }

    /// <summary>Bytes the game allocated in the frames <see cref="Play"/> stepped (the player's own looking around not counted).</summary>
    public long StepAllocations { get; private set; }

    /// <summary>Frames <see cref="Play"/> stepped that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    public void Load()
    {
        Game.Engine.Scenes.LoadScene(TrainingScene.SceneName);
        Game.Step();
    }

    /// <summary>Steps until the first run's popup has frozen the game, then taps it away.</summary>
    public void DismissPopup()
    {
        Assert.True(Game.Host.RunUntil(() => Game.Engine.Time.TimeScale == 0f, 60 * 10), "The tap-to-jump popup never came.");
        Game.Step(20);
        TapScreen(new Vector2(640f, 360f));
        Game.Step();
    }

    /// <summary>Plays on for up to <paramref name="frames"/> frames, or until <paramref name="until"/> holds.</summary>
    public bool Play(int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames; i++)
        {
            if (until?.Invoke() == true) return true;
            var movement = Manager.movementManager!;
            if (movement.onGround && Game.Engine.Time.FrameCount % 3 == 0 && SomethingToJumpFor())
            {
                TapScreen(new Vector2(640f, 300f));
                Taps++;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            StepAllocations += allocated;
            if (allocated > 0) AllocatingFrames++;
        }
        return until?.Invoke() == true;
    }

    public void TapScreen(Vector2 screen) => _input.Tap(screen);

    /// <summary>Taps the middle of a UI control, as a finger would.</summary>
    public void TapControl(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        TapScreen(rect.LocalToScreenPoint(rect.Rect.Center));
    }

    /// <summary>Degrees the runner has come round the moon, clockwise from the top, 0 to 360.</summary>
    public float RunnerDegrees => Degrees(Player.Transform.Position);

    /// <summary>How far ahead along the run a point is, in world units round the moon.</summary>
    public float Ahead(Vector2 point)
    {
        float d = ((Degrees(point) - RunnerDegrees) % 360f + 360f) % 360f;
        return d * MathF.PI / 180f * RunRadius;
    }

    public void Dispose() => Game.Dispose();

    private static float Degrees(Vector2 p) => (MathF.Atan2(p.X, p.Y) * 180f / MathF.PI + 360f) % 360f;

    // A bear on the ground a couple of steps ahead, or a berry up high just ahead.
    private bool SomethingToJumpFor()
    {
        foreach (var hazard in Game.Engine.FindAllWithTag("hazard"))
        {
            if (hazard.Transform.Position.Length() > RunRadius + 0.4f) continue;
            float d = Ahead(hazard.Transform.Position);
            if (d > 1.45f && d < 1.9f) return true;
        }
        foreach (var berry in Game.Engine.FindAllWithTag("collectable"))
        {
            if (berry.Transform.Position.Length() < RunRadius + 1f) continue;
            float d = Ahead(berry.Transform.Position);
            if (d > 1.2f && d < 1.6f) return true;
        }
        return false;
    }
}
