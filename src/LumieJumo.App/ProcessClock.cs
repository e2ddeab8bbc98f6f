using System.Diagnostics;

namespace LumieJumo.App;

/// <summary>Time since the operating system started this process, the runtime's own start-up included.</summary>
internal static class ProcessClock
{
    private static readonly DateTime StartedUtc = ReadStart();

    public static double MillisecondsSinceStart() => (DateTime.UtcNow - StartedUtc).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Where the system will not say, count from the first moment the game's code ran.
            return DateTime.UtcNow;
        }
    }
}
