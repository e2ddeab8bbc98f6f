/*
 * Checks that toggles in a group exclude each other, when the last one may be switched off, and
 * who is notified. The fixture stacks three toggles with the first one on and logs each change as
 * "index:state", so one list shows both the changes and their order. Silent setters must keep the
 * group's rule without adding to that list.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class ToggleGroupTests
{
    private sealed class Fixture
    {
        public Fixture(bool allowSwitchOff)
        {
            Ui = new UiHarness();
            Group = Ui.Root.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
            for (int i = 0; i < 3; i++)
            {
                // The loop variable is shared by the lambdas, so without this copy each listener
                // would report 3.
                int index = i;
                var toggle = UiFactory.CreateToggle(Ui.Root, $"Pet{i}", $"Pet {i}", new Vector2(300, 88), isOn: i == 0, Group,
                    position: new Vector2(0, 200 - 200 * i));
                // Listening starts after creation, so setting the initial state leaves no entry in
                // the log.
                toggle.OnValueChanged.AddListener(on => Changes.Add($"{index}:{on}"));
                Toggles.Add(toggle);
            }
            Ui.Step();
        }

        public UiHarness Ui { get; }

        public ToggleGroup Group { get; }

        public List<Toggle> Toggles { get; } = new();

        public List<string> Changes { get; } = new();

        /// <summary>
        /// Mirrors the layout above: toggles 0, 1 and 2 sit at screen y 560, 360 and 160.
        /// </summary>
        public void TapToggle(int index) => Ui.Tap(640, 360 + 200 - 200 * index);

        /// <summary>
        /// Builds a new array on each read, so a test sees the current states.
        /// </summary>
        public bool[] States => Toggles.Select(t => t.IsOn).ToArray();
    }

    [Fact]
    public void ToggleGroup_SwitchingOneOnSwitchesTheOthersOff()
    {
        var f = new Fixture(allowSwitchOff: false);

        f.TapToggle(2);

        Assert.Equal([false, false, true], f.States);
        // The toggle that goes off is heard before the one that comes on.
        Assert.Equal(["0:False", "2:True"], f.Changes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ToggleGroup_TappingTheOnToggleSwitchesItOffOnlyWhenAllowed(bool allowSwitchOff, bool stillOn)
    {
        var f = new Fixture(allowSwitchOff);

        f.TapToggle(0);

        Assert.Equal(stillOn, f.Toggles[0].IsOn);
        // A refused switch-off must not notify anyone either.
        Assert.Equal(stillOn ? [] : ["0:False"], f.Changes);
    }

    [Fact]
    public void ToggleGroup_SetWithoutNotifyKeepsTheGroupExclusiveSilently()
    {
        var f = new Fixture(allowSwitchOff: true);

        // Toggle 0 goes off as a side effect, and its listener must stay silent as well.
        f.Toggles[1].SetIsOnWithoutNotify(true);

        Assert.Equal([false, true, false], f.States);
        Assert.Empty(f.Changes);

        f.Toggles[1].SetIsOnWithoutNotify(false);
        // An empty group is fine here because the fixture allows switching off.
        Assert.False(f.Group.AnyTogglesOn());
        Assert.Empty(f.Changes);
    }

    [Fact]
    public void ToggleGroup_AGroupThatMayNotBeEmptyStartsWithOneOn()
    {
        var ui = new UiHarness();
        var group = ui.Root.SceneObject.AddComponent(new ToggleGroup());
        var a = UiFactory.CreateToggle(ui.Root, "A", "A", new Vector2(300, 88), isOn: true, group);
        // A second toggle created as on gives way to the first.
        var b = UiFactory.CreateToggle(ui.Root, "B", "B", new Vector2(300, 88), isOn: true, group);
        var c = UiFactory.CreateToggle(ui.Root, "C", "C", new Vector2(300, 88), isOn: false, group);
        // A separate group on the same object; its single toggle starts off and has to be switched
        // on by the group.
        var lone = ui.Root.SceneObject.AddComponent(new ToggleGroup());
        var d = UiFactory.CreateToggle(ui.Root, "D", "D", new Vector2(300, 88), isOn: false, lone);

        ui.Step();

        Assert.Equal([true, false, false, true], new[] { a.IsOn, b.IsOn, c.IsOn, d.IsOn });
    }

    [Fact]
    public void Toggle_CheckmarkShowsOnlyWhileOn()
    {
        var f = new Fixture(allowSwitchOff: true);

        Assert.Equal(1f, f.Toggles[0].Checkmark!.Tint.A);
        Assert.Equal(0f, f.Toggles[1].Checkmark!.Tint.A);
        // No step follows, so both checkmarks must change at once and not fade over frames.
        f.Toggles[1].IsOn = true;
        Assert.Equal(0f, f.Toggles[0].Checkmark!.Tint.A);
        Assert.Equal(1f, f.Toggles[1].Checkmark!.Tint.A);
    }
}
