using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Ui;

/// <summary>
/// A card over the whole screen: its own canvas, a dimmer that dims the scene and catches
/// every touch that misses the card, and the card with its header, centred.
/// </summary>
public sealed class ModalCard
{
    private ModalCard(Canvas canvas, Image dim, UiCard card)
    {
        Canvas = canvas;
        Dim = dim;
        Card = card;
    }

    public Canvas Canvas { get; }

    public Image Dim { get; }

    public UiCard Card { get; }

    /// <summary>Where the card's contents go.</summary>
    public RectTransform Body => Card.Body;

    /// <summary>The card's own object, under the dimmer.</summary>
    public RectTransform Panel => Card.Panel.RectTransform;

    public static ModalCard Build(Engine engine, UiStyle style, string canvasName, int sortingOrder, string cardName, Vector2 size,
        string title, Color? header = null, float dimAlpha = 0.45f)
    {
        var canvas = UiFactory.CreateCanvas(engine, canvasName, sortingOrder);
        var root = canvas.RectTransform;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, GameStyle.Ink.WithAlpha(dimAlpha));
        dim.RectTransform.Stretch();
        var card = UiFactory.CreateCard(root, cardName, size, title, header, style);
        return new ModalCard(canvas, dim, card);
    }
}
