/*
 * Lets a seeded Monkey play in place of a real input device and checks what it hits, that it can
 * be repeated, and what its tally records. Loose connects the monkey to a harness's engine, after
 * which each harness step lets it act. The results are read from click counts, recorded collider
 * events, the input state of each frame and the monkey's own Tally.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tests.UI;
using Orbit.UI;

namespace Orbit.Tests.Diagnostics;

public class MonkeyTests
{
    private static Monkey Loose(UiHarness ui, int seed)
    {
        var monkey = new Monkey(ui.Engine, seed);
        // The engine reads its input from this device, so the monkey has an effect only once it is
        // set.
        ui.Engine.Input.Device = monkey;
        return monkey;
    }

    [Fact]
    public void Monkey_AimsAtASmallButtonFarMoreThanRandomTouchesWould()
    {
        var ui = new UiHarness();
        int clicks = 0;
        // 60×60 in a 1280×720 screen: a random point lands on it once in 256.
        var button = UiFactory.CreateButton(ui.Root, "Small", "", new Vector2(60, 60), () => clicks++);
        button.RectTransform().AnchoredPosition = new Vector2(-560, 300);
        var monkey = Loose(ui, 3);

        ui.Step(2400);

        int taps = monkey.Tally.Inputs(MonkeyGesture.Tap);
        // Makes sure that there were enough taps for the click count to mean something.
        Assert.True(taps > 50, $"{taps} taps");
        // At one hit in 256, random touches would need about 3,840 taps for 15 clicks, more than
        // the 2,400 frames run here.
        Assert.True(clicks >= 15, $"{clicks} clicks of {taps} taps");
    }

    [Fact]
    public void Monkey_TouchesCollidersTheCameraSees_AndNotTheOnesOutOfView()
    {
        var ui = new UiHarness();
        var camera = ui.Engine.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent(new Physics2DRaycaster());
        EventRecorder Collider(string name, Vector2 at)
        {
            var obj = ui.Engine.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent(new CircleCollider2D { Radius = 0.3f });
            return obj.AddComponent(new EventRecorder());
        }
        // Placed off centre, so that touches around the middle of the screen would not count as
        // finding it; the other one lies far outside the view.
        var seen = Collider("Seen", new Vector2(-6f, -3f));
        var away = Collider("Away", new Vector2(60f, 0f));
        Loose(ui, 5);

        ui.Step(2400);

        int downs = seen.Log.Count(e => e.StartsWith("Down", StringComparison.Ordinal));
        Assert.True(downs >= 15, $"{downs} touches");
        Assert.Empty(away.Log);
    }

    [Fact]
    public void Monkey_SameSeedMakesTheSamePlay_AndGivesEveryKindOfInput()
    {
        // Builds a new harness and monkey on each call, so two plays share nothing but the seed,
        // and any difference between equal seeds comes from the play itself.
        static (List<string> Frames, MonkeyTally Tally) Play(int seed)
        {
            var ui = new UiHarness();
            UiFactory.CreateButton(ui.Root, "Button", "Go", new Vector2(200, 100));
            var monkey = Loose(ui, seed);
            var frames = new List<string>();
            for (int i = 0; i < 2000; i++)
            {
                ui.Step();
                var input = ui.Engine.Input;
                // The order of the fields matters: the check for " True 2 " below relies on the
                // touch count following the button state, and finds a frame with the button held
                // and two touches down.
                frames.Add($"{input.PointerPosition} {input.GetMouseButton(0)} {input.TouchCount} {input.ScrollDelta} {input.AnyKeyDown}");
            }
            return (frames, monkey.Tally);
        }

        var (first, tally) = Play(11);
        var (again, _) = Play(11);
        var (other, _) = Play(12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(Enum.GetValues<MonkeyGesture>(), g => Assert.True(tally.Inputs(g) > 0, $"no {g}"));
        Assert.Contains(first, f => f.Contains(" True 2 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Tally_CountsAThrowingBehaviourAsAnException_AndKeepsItsLine()
    {
        var ui = new UiHarness();
        ui.Engine.CreateObject("Broken").AddComponent(new Thrower());
        var monkey = Loose(ui, 1);

        ui.Step(10);

        // The behaviour throws once in each of the ten frames, so it goes on being updated after a
        // failure. Each throw counts both as an exception and as an error, and none gets out of
        // the engine's step.
        Assert.Equal(10, monkey.Tally.Exceptions);
        Assert.Equal(10, monkey.Tally.Errors);
        Assert.Contains("boom", monkey.Tally.ErrorLines[0]);
        Assert.Equal(0, monkey.Tally.EscapedExceptions);
    }

    [Fact]
    public void Tally_KeepsObjectsOverALongRunInBoundedSpace()
    {
        var ui = new UiHarness();
        var monkey = Loose(ui, 1);

        ui.Step(30 * MonkeyTally.KeptSamples * 3);

        var samples = monkey.Tally.Samples;
        // The run is long, yet the number of samples stays between half the limit and the limit.
        Assert.InRange(samples.Count, MonkeyTally.KeptSamples / 2, MonkeyTally.KeptSamples);
        // The newest sample lies in the last third of the run, so the tally did not simply stop
        // when it was full.
        Assert.True(samples[^1].Frame > 30 * MonkeyTally.KeptSamples * 2);
        // Pairs each sample with the next; frames must rise strictly, without repeats.
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.First.Frame < p.Second.Frame));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
