namespace Orbit.UI;

/// <summary>The parts of a card made by <see cref="UiFactory.CreateCard"/>: put content under <see cref="Body"/>.</summary>
public sealed record UiCard(Image Panel, Image Header, UIText Title, RectTransform Body);
