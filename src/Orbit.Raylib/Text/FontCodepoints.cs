namespace Orbit.Raylib.Text;

/// <summary>
/// The characters baked into the font atlas: Latin-1 for names and menus in the languages
/// we ship, the typographic punctuation our texts use, arrows, and the little symbols the
/// game writes inline (stars, hearts, notes, ticks).
/// </summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),       // ASCII
        (0xA0, 0xFF),       // Latin-1 supplement
        (0x152, 0x153),     // Œ œ
        (0x160, 0x161),     // Š š
        (0x178, 0x178),     // Ÿ
        (0x17D, 0x17E),     // Ž ž
        (0x2010, 0x2027),   // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A),   // per mille, primes, angle quotes
        (0x20AC, 0x20AC),   // €
        (0x2122, 0x2122),   // ™
        (0x2190, 0x2199),   // arrows
        (0x25B2, 0x25BC),   // ▲ ▼ triangles
        (0x25CF, 0x25CF),   // ●
        (0x2600, 0x2600),   // ☀
        (0x2605, 0x2606),   // ★ ☆
        (0x263A, 0x263A),   // ☺
        (0x2660, 0x2667),   // card suits, ♥ ♡
        (0x266A, 0x266B),   // ♪ ♫
        (0x2713, 0x2716),   // ✓ ✔ ✕ ✖
        (0x2764, 0x2764),   // ❤
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (int c = first; c <= last; c++) list.Add(c);
        }
        return list.ToArray();
    }
}
