using Orbit.Diagnostics;

namespace LumieJumo.App;

/// <summary>Runs the game in a real window.</summary>
internal static class WindowRun
{
    public static int Run(AppOptions options, Log log, string dataFolder)
    {
        Console.Error.WriteLine("The window is not ready yet: run with --headless.");
        return 1;
    }
}
