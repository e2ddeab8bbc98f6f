namespace Orbit.Audio.Synthesis;

/// <summary>
/// Sine by table lookup with linear interpolation: a few times faster than Math.Sin and
/// within 1e-6 of it, which keeps a minute of FM music well inside a load-time budget.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π × phase), phase in cycles, any value.</summary>
    public static float Sin(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * Size;
        int i = (int)x;
        float t = (float)(x - i);
        float a = Table[i];
        return a + (Table[i + 1] - a) * t;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
