using System.Numerics;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>A planet's numbers and pictures: everything its base builds from, kept beside each planet's builder.</summary>
internal sealed record PlanetTuning
{
    /// <summary>The camera's half height in world units, and the colour behind everything.</summary>
    public float CameraSize { get; init; } = 5f;
    public Color Background { get; init; }

    /// <summary>The picture that stays put behind the landscape (the sky, the deep water).</summary>
    public required string Backdrop { get; init; }

    /// <summary>The height of the backdrop's middle: it covers only what the far layers leave open, the camera's colour the rest.</summary>
    public float BackdropY { get; init; }

    /// <summary>The depth layers, back to front; exactly one has a parallax share of 0.</summary>
    public required IReadOnlyList<PlanetLayer> Layers { get; init; }

    /// <summary>What drifts on the backdrop tiles (clouds, bubbles), how many, how big, where.</summary>
    public required string Drifter { get; init; }
    public required CloudStats Drifters { get; init; }
    public int DrifterOrder { get; init; } = -70;

    /// <summary>The loose scenery re-rolled on each panel out of view, and how much of it.</summary>
    public required IReadOnlyList<string> Loose { get; init; }
    public required Stats LooseStats { get; init; }

    /// <summary>The items lying about on this planet, how likely a new one is on a refresh, and where (panel-local boxes).</summary>
    public required IReadOnlyList<string> Collectables { get; init; }
    public float SpawnOdds { get; init; } = 60f;
    public int MaxCollectables { get; init; } = 2;
    public required IReadOnlyList<(Vector2 Centre, Vector2 Size)> Zones { get; init; }

    /// <summary>Where, on the middle panel, the first treat lies.</summary>
    public Vector2 FirstFind { get; init; } = new(5f, -3.4f);

    /// <summary>Seconds of quiet between two plays of the planet's tune.</summary>
    public Vector2 MusicPause { get; init; } = new(3f, 8f);

    /// <summary>The planet's bigger sights and its rare photo events, built once its panels are filled.</summary>
    public Action<PlanetKit>? Sights { get; init; }
}
