namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// One depth layer of a planet's landscape: the picture each of its three panels shows, the
/// height of the picture's middle, the share of the camera's movement it follows (0 stands
/// still in the world: the middle ground; 0.8 drifts far behind; below 0 rushes past in front)
/// its drawing order, and (for a picture narrower than a panel) where across the panel it stands.
/// </summary>
internal sealed record PlanetLayer(string Name, string Art, float Y, float ParalaxMod, int Order, float Detail = 0.5f, float X = 0f);
