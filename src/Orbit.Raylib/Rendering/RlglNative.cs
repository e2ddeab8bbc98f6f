using System.Runtime.InteropServices;

namespace Orbit.Raylib.Rendering;

/// <summary>
/// The few rlgl calls the Raylib-cs binding gets wrong: its rlBlitFramebuffer takes no
/// arguments, though the native one takes nine.
/// </summary>
internal static partial class RlglNative
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
