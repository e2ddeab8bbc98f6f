using System.ComponentModel;
using System.Diagnostics;
using Orbit.Core;

namespace Orbit.Platform;

/// <summary>
/// Opens a web address in the user's browser. Only absolute http and https addresses are
/// opened, and the browser is started directly (xdg-open, open or explorer with the address
/// as one argument), never through a shell, so an address cannot run anything else.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    public UrlOpener(Engine engine) : base(engine) => Launcher = StartProcess;

    /// <summary>Starts the browser command; tests replace it so that no browser opens.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; }

    /// <summary>Opens <paramref name="url"/>; false, with a warning in the log, when it is refused or the browser cannot start.</summary>
    public bool Open(string? url)
    {
        if (!TryParse(url, out var uri))
        {
            Engine.Log.Warning($"Not opening \"{Printable(url)}\": only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            if (Launcher(CommandFor(uri, CurrentDesktop()))) return true;
            Engine.Log.Warning($"Could not open {uri.AbsoluteUri}: the browser did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Engine.Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    internal static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    internal enum Desktop
    {
        Linux,
        MacOS,
        Windows,
    }

    /// <summary>The browser command for <paramref name="uri"/>; the escaped address is the only argument.</summary>
    internal static ProcessStartInfo CommandFor(Uri uri, Desktop desktop)
    {
        var info = new ProcessStartInfo(desktop switch
        {
            Desktop.Windows => "explorer.exe",
            Desktop.MacOS => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static Desktop CurrentDesktop() =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Not waited for: the browser lives on after the game, and the runtime reaps the opener.
        using var process = Process.Start(info);
        return process is not null;
    }

    // Whatever was asked for goes into the log on one line, without control characters.
    private static string Printable(string? text)
    {
        if (text is null) return "";
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "…" : clean;
    }
}
