/*
 * Checks that a text label sends a separate text to the device for each line, with "\r\n" counting
 * as one break, so no empty text comes between.
 */
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Tests.UI;

namespace Orbit.Tests.Rendering;

public sealed class TextLabelTests
{
    [Theory]
    [InlineData("one\ntwo")]
    [InlineData("one\r\ntwo")]
    [InlineData("one\rtwo")]
    public void Draw_SplitsLinesOnEveryLineEnding(string text)
    {
        var device = new RecordingGraphicsDevice();
        var engine = new Engine(new EngineOptions { Graphics = device, Seed = 1 });
        // The label is drawn through a camera, so one has to exist.
        engine.CreateObject("Camera").AddComponent(new Camera());
        engine.CreateObject("Label").AddComponent(new TextLabel { Text = text });

        engine.Step(1f / 60f);

        Assert.Equal(["one", "two"], device.Texts.Select(t => t.Text));
    }
}
