/*
 * Compares floats and vectors within a tolerance; a difference exactly equal to it still passes.
 */
using System.Numerics;

namespace Orbit.Tests.Support;

public static class Approx
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        // Measures the straight-line distance, not each component by itself.
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (off by {Vector2.Distance(expected, actual)}).");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
