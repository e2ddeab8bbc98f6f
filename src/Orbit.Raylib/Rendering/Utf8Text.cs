using System.Text;

namespace Orbit.Raylib.Rendering;

/// <summary>
/// A reusable, zero-terminated UTF-8 buffer for passing text to raylib. The binding's
/// string overloads allocate native memory on every call, which text drawn each frame
/// cannot afford.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _buffer = new byte[256];

    /// <summary>Encodes the text; the returned array stays valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _buffer.Length) _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _buffer, 0);
        _buffer[n] = 0;
        return _buffer;
    }
}
