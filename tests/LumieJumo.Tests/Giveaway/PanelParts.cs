/*
 * Keeps what the panel writes in plain properties with no engine behind them, starting active,
 * opaque, white, interactable and with empty text.
 */
using LumieJumo.Giveaway;
using Orbit.Mathematics;

namespace LumieJumo.Tests.Giveaway;

// Headless stand-ins for the panel's label, button and text input.

internal sealed class TestLabel : IPanelLabel
{
    public bool Active { get; set; } = true;

    public float Alpha { get; set; } = 1f;
}

internal sealed class TestButton : IPanelButton
{
    public Color ImageColor { get; set; } = Color.White;

    public bool Interactable { get; set; } = true;
}

internal sealed class TestInputField : IPanelInputField
{
    public string Text { get; set; } = "";
}
