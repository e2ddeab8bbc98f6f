using System.Numerics;

namespace LumieJumo.Planets.Scenery;

/// <summary>How many clouds a tile gets, how big, where, and how much they drift with the camera.</summary>
public sealed class CloudStats
{
    public int maxClouds = 4;
    public int minClouds = 2;
    public float maxSize = 1f;
    public float minSize = 0.6f;
    public Vector2 cloudBoundsMax;
    public Vector2 cloudBoundsMin;
    public float paralaxBounds;
}
