using System.Runtime.InteropServices;

namespace Orbit.Raylib.Hosting;

/// <summary>
/// The C heap under Skia, Mesa and raylib. glibc keeps what is freed for reuse: a scene's
/// art drawn on many threads, and textures the GL driver lays out anew on their first draw,
/// leave tens of megabytes nobody allocates from again. A trim gives them back. Elsewhere
/// (another C library, another system) it is quietly nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
