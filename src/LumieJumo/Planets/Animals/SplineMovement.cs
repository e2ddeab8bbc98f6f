using System.Numerics;
using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Planets.Animals;

/// <summary>A place on a path, as progress from 0 (the first point) to 1 (the last).</summary>
public sealed class SplineMovement : Component
{
    public const string NoSplineWarning = "spline is undefined returning Vector2.zero";

    public float progress;
    public BezierSpline? spline;
    public int splineItterations = 20;

    public Vector2 EvaluatePoint()
    {
        if (spline is null)
        {
            Engine.Log.Warning(NoSplineWarning);
            return Vector2.Zero;
        }
        return spline.GetPoint(progress);
    }

    public void SetProgress(float value) => progress = value;

    public float GetProgress() => progress;

    /// <summary>
    /// The point to face toward: the path's sample at or just ahead of the current place;
    /// at either end of the path the object's own position, so the facing does not change.
    /// </summary>
    public Vector2 GetClosestPoint(Vector2 position)
    {
        if (spline is null)
        {
            Engine.Log.Warning(NoSplineWarning);
            return Vector2.Zero;
        }
        int i = (int)MathF.Ceiling(progress * splineItterations);
        if (i != splineItterations && i != 0 && splineItterations > 0) return spline.GetPoint((float)i / splineItterations);
        return position;
    }
}
