using System.Numerics;

namespace LumieJumo.Planets.Scenery;

/// <summary>How much scenery a panel gets, how big, where, and how it drifts with the camera.</summary>
public sealed class Stats
{
    public int maxObjects = 3;
    public int minObjects = 1;
    public float maxSize = 1f;
    public float minSize = 1f;
    public Vector2 posMax;
    public Vector2 posMin;
    public float paralaxMod;
}
