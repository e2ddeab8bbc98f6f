namespace LumieJumo.Content.Scenes.Battle;

/// <summary>A piece of a planet's scenery standing on its surface: its picture, where (degrees clockwise from the top) and how big.</summary>
internal sealed record PlanetProp(string Art, float Degrees, float Scale = 1f, float Lift = -0.05f, int Order = -2);
