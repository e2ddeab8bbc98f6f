using System.Diagnostics;

namespace LumieJumo.App;

/// <summary>Time since the operating system started this process, the runtime's own start-up included.</summary>
internal static class ProcessClock
{
    // Asking the system costs a few milliseconds of its process tables: asked on a worker
    // while the game starts, since the answer is the same whenever it comes.
    private static readonly DateTime FirstRunUtc = DateTime.UtcNow;
    private static readonly Task<DateTime> StartedUtc = Task.Run(ReadStart);

    /// <summary>Starts finding the process's start; call first thing.</summary>
    public static void Begin() => _ = StartedUtc;

    public static double MillisecondsSinceStart() => (DateTime.UtcNow - StartedUtc.Result).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Where the system will not say, count from the first moment the game's code ran.
            return FirstRunUtc;
        }
    }
}
