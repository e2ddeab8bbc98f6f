/*
 * Checks the controls and cards that UiFactory builds: their sizes, layout, drawing and response
 * to a tap. The tests build under the root of a fresh UiHarness, then read rectangles and
 * properties directly, or step or tap the harness first when they need the knob's position, the
 * drawn output or a click.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class UiFactoryTests
{
    [Fact]
    public void UiFactory_ButtonsAreAtLeast88Tall()
    {
        // The heights asked for below, 40, 30 and 50, are under the minimum and must be raised to
        // 88.
        var ui = new UiHarness();

        var button = UiFactory.CreateButton(ui.Root, "Back", "Back", new Vector2(240, 40));
        var slider = UiFactory.CreateSlider(ui.Root, "Music_Slider", new Vector2(400, 30));
        var toggle = UiFactory.CreateToggle(ui.Root, "Music_ON", "Music", new Vector2(300, 50));

        Assert.Equal(88f, button.RectTransform().Rect.Height);
        Assert.Equal(88f, slider.RectTransform().Rect.Height);
        Assert.Equal(88f, toggle.RectTransform().Rect.Height);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void UiFactory_SliderKnobIsAsTallAsTheSlider_AndRidesTheTrack(float value)
    {
        var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "Music_Slider", new Vector2(400, 30), value: value);
        ui.Step();

        var knob = slider.HandleRect!;
        Assert.Equal(88f, knob.Rect.Height);
        // The knob's centre stays half its size, 44, inside either end of the 400 wide track: 44,
        // 200 and 356 for the three values. Local x is 0 in the middle, so adding 200 measures
        // from the left edge. A failed conversion gives -1, which matches none of them.
        Assert.Equal(44f + value * (400f - 88f), slider.RectTransform().ScreenPointToLocal(knob.ScreenPosition, out var local) ? local.X + 200f : -1f, 1);
    }

    [Fact]
    public void UiFactory_CardHasItsHeaderOnTopAndTheBodyBelowIt()
    {
        var ui = new UiHarness();

        var card = UiFactory.CreateCard(ui.Root, "Settings", new Vector2(600, 400), "Settings");

        var panel = card.Panel.RectTransform.CanvasRect;
        var header = card.Header.RectTransform.CanvasRect;
        var body = card.Body.CanvasRect;
        // Y grows upwards here, so equal YMax values mean the header touches the top of the panel,
        // and the body has to end at or below the header's YMin.
        Assert.Equal(panel.YMax, header.YMax);
        Assert.Equal(panel.Width, header.Width);
        Assert.Equal(UiStyle.Default.HeaderHeight, header.Height);
        Assert.True(body.YMax <= header.YMin);
        Assert.Equal(UiStyle.Default.Cream, card.Panel.Color);
        Assert.Equal("Settings", card.Title.Text);
    }

    [Fact]
    public void UiFactory_CardsAreNineSlicedWhenTheStyleHasASprite()
    {
        var ui = new UiHarness();
        // The with expression makes a changed copy, so the default style used by other tests stays
        // as it is.
        var style = UiStyle.Default with { CardSprite = Sprite.Whole("card", new Texture("card", 128, 128), 100f) };

        var card = UiFactory.CreateCard(ui.Root, "Prize", new Vector2(600, 400), "Prize", Color.Red, style);
        ui.Step();

        Assert.Equal(ImageType.Sliced, card.Panel.Type);
        Assert.Equal(Color.Red, card.Header.Color);
        // Nine quads per sliced image, so 18 means that the header is sliced as well as the panel.
        Assert.Equal(18, ui.Device.Quads.Count);
    }

    [Fact]
    public void UiFactory_ButtonLabelIsDrawnAndTheButtonTakesTheTap()
    {
        var ui = new UiHarness();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Play", "Play", new Vector2(240, 100), () => clicks++);

        // The tap has to land on the button and reach it even though a label is drawn there.
        ui.Tap(640, 360);

        Assert.Equal(1, clicks);
        Assert.Contains(ui.Device.Texts, t => t.Text == "Play");
    }
}
