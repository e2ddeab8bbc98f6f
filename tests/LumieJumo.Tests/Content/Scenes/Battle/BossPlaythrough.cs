using System.Numerics;
using LumieJumo.Flight;
using Orbit.Input;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.Battle;

/// <summary>
/// Plays a race or a chapter through the real touch path, as a child would: it watches the
/// ground just ahead and taps to jump what would bump it and to reach items up high. Nothing
/// in the scene is moved or set for it.
/// </summary>
internal sealed class BossPlaythrough : IDisposable
{
    private const float RunRadius = 9.3f;

    private readonly VirtualInputDevice _input = new();

    public BossPlaythrough(int seed = 1234)
    {
        Game = new GameFixture(seed);
        Game.Engine.Input.Device = _input;
    }

    public GameFixture Game { get; }

    /// <summary>What bumped the runner, for a test's message.</summary>
    public List<string> Hits { get; } = new();

    /// <summary>When set, the frames the taps were made on.</summary>
    public List<int>? Record { get; set; }

    public GameManager Manager => GameManager.Instance!;

    public SceneObject Player => Manager.player!;

    public void Load(string scene)
    {
        Game.Engine.Scenes.LoadScene(scene);
        Game.Step();
    }

    /// <summary>Plays on for up to <paramref name="seconds"/>, jumping when <paramref name="jump"/>, until <paramref name="until"/> holds.</summary>
    public bool Play(float seconds, Func<bool> until, bool jump = true)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            if (jump && Manager.movementManager is { onGround: true } && Game.Engine.Time.FrameCount % 3 == 0 && SomethingToJumpFor())
            {
                _input.Tap(new Vector2(640f, 300f));
                Record?.Add(Game.Engine.Time.FrameCount);
            }
            int lives = Manager.GetLives();
            Game.Step();
            if (Manager.GetLives() < lives) Hits.Add(Nearest());
        }
        return until();
    }

    public void TapScreen(Vector2 screen) => _input.Tap(screen);

    public void TapControl(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        TapScreen(rect.LocalToScreenPoint(rect.Rect.Center));
    }

    public void Dispose() => Game.Dispose();

    private float RunnerDegrees => Degrees(Player.Transform.Position);

    private float Ahead(Vector2 point)
    {
        float d = ((Degrees(point) - RunnerDegrees) % 360f + 360f) % 360f;
        return d * MathF.PI / 180f * RunRadius;
    }

    private static float Degrees(Vector2 p) => (MathF.Atan2(p.X, p.Y) * 180f / MathF.PI + 360f) % 360f;

    private string Nearest()
    {
        string name = "?";
        float best = float.MaxValue;
        foreach (var hazard in Game.Engine.FindAllWithTag("hazard"))
        {
            float d = Vector2.Distance(hazard.Transform.Position, Player.Transform.Position);
            if (d < best) (best, name) = (d, hazard.Name);
        }
        return name;
    }

    private bool SomethingToJumpFor()
    {
        foreach (var hazard in Game.Engine.FindAllWithTag("hazard"))
        {
            float height = hazard.Transform.Position.Length();
            if (height > RunRadius + 0.6f || height < 7f) continue;
            float d = Ahead(hazard.Transform.Position);
            if (d > 1.4f && d < 2f) return true;
        }
        foreach (var item in Game.Engine.FindAllWithTag("collectable"))
        {
            if (!item.ActiveInHierarchy || item.Transform.Position.Length() < RunRadius + 1f) continue;
            float d = Ahead(item.Transform.Position);
            if (d > 1.2f && d < 1.6f) return true;
        }
        return false;
    }
}
