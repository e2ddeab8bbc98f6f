using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(double phase)
    {
        double x = phase * Size;
        double whole = Math.Floor(x);
        // The mask wraps any whole number of cycles, negative ones too (two's complement).
        int i = (int)((long)whole & (Size - 1));
        float t = (float)(x - whole);
        ref float a = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), i);
        return a + (Unsafe.Add(ref a, 1) - a) * t;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
