/*
 * Checks how a slider's value is set by code and by finger, and what follows from it. Values are
 * clamped to the range and rounded if whole numbers are asked for, and then they position the fill
 * and the handle through their anchors. Each test builds one centred slider in its own harness.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Rounding goes to the nearest whole number, so 3.4 gives 3 and 3.6 gives 4. NaN compares
    /// false with everything and would slip through a plain range check; it must end at the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(true, 3.4f, 3f)]
    [InlineData(true, 3.6f, 4f)]
    [InlineData(true, -5f, 0f)]
    [InlineData(true, 12f, 10f)]
    [InlineData(false, 3.4f, 3.4f)]
    [InlineData(false, float.NaN, 0f)]
    public void Slider_ValueIsClampedAndRoundedToWholeNumbers(bool wholeNumbers, float set, float expected)
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "Size", new Vector2(600, 88), 0f, 10f, 5f, wholeNumbers);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // Listeners hear the final value once, not the raw input. A row that ended on the starting
        // value 5 would have to stay silent.
        Assert.Equal(expected == 5f ? [] : [expected], heard);
    }

    [Fact]
    public void Slider_SetValueWithoutNotifyMovesTheFillSilently()
    {
        var ui = new UiHarness();
        // Starting at 1 makes the silent set a real change.
        var slider = UiFactory.CreateSlider(ui.Root, "Music_Slider", new Vector2(600, 88), 0f, 1f, 1f);
        int heard = 0;
        slider.OnValueChanged.AddListener(_ => heard++);

        slider.SetValueWithoutNotify(0.25f);

        Assert.Equal(0, heard);
        Assert.Equal(0.25f, slider.Value);
        // In a range of 0 to 1 the value is also the filled share of the width, so the fill ends
        // at anchor 0.25.
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Slider_PressAndDragSetTheValueUnderTheFinger()
    {
        var ui = new UiHarness();
        // 600 wide at the centre; the knob's slide area is inset by half its 88 height: x 384..896.
        var slider = UiFactory.CreateSlider(ui.Root, "Size", new Vector2(600, 88), 0f, 100f, 0f, wholeNumbers: true);

        // This is x 768, and (768 - 384) / 512 = 0.75. The press alone sets the value, before any
        // drag.
        ui.Press(384 + 512 * 0.75f, 360);
        Assert.Equal(75f, slider.Value);

        ui.MoveTo(384 + 512 * 0.25f, 360);
        Assert.Equal(25f, slider.Value);

        // Past the end of the slide area the value clamps to the maximum.
        ui.MoveTo(2000, 360);
        ui.Release();
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void Slider_NotInteractableIgnoresTheFinger()
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "SFX_Slider", new Vector2(600, 88), 0f, 1f, 0.5f);
        slider.Interactable = false;

        // Both points are inside the slide area and would give about 0.03 and 0.91 if the slider
        // reacted.
        ui.Press(400, 360);
        ui.MoveTo(850, 360);
        ui.Release();

        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Slider_FillColorPaintsTheFill()
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "Size", new Vector2(600, 88));

        slider.FillColor = Orbit.Mathematics.Color.Red;

        // The slider passes the colour on to the image of its fill.
        Assert.Equal(Orbit.Mathematics.Color.Red, slider.FillRect!.GetComponent<Image>()!.Color);
    }
}
