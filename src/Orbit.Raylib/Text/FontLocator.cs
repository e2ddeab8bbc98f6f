using System.ComponentModel;
using System.Diagnostics;

namespace Orbit.Raylib.Text;

/// <summary>
/// Finds font files through fontconfig. fc-match always answers with some font, so an
/// answer counts only when its family is the one asked for; otherwise the next family in
/// the list is tried. Raylib reads TrueType and OpenType files, so only those are accepted.
/// Answers are cached per list for the life of the process.
/// </summary>
public sealed class FontLocator
{
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(5);

    private readonly Func<string, string?> _match;
    private readonly Dictionary<string, string?> _cache = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <param name="match">Runs fc-match for one pattern and returns its output; the real one by default.</param>
    public FontLocator(Func<string, string?>? match = null) => _match = match ?? RunFcMatch;

    /// <summary>The one the window device uses, so the lookup happens once per process.</summary>
    public static FontLocator Shared { get; } = new();

    /// <summary>The file of the first family the machine has, or null when none is there (the built-in font then).</summary>
    public string? Find(IReadOnlyList<string> patterns)
    {
        string key = string.Join('\n', patterns);
        lock (_lock)
        {
            if (_cache.TryGetValue(key, out var cached)) return cached;
            string? found = null;
            foreach (var pattern in patterns)
            {
                var output = _match(pattern);
                if (output is null) continue;
                found = ParseMatch(pattern, output);
                if (found is not null) break;
            }
            _cache[key] = found;
            return found;
        }
    }

    /// <summary>
    /// Reads fc-match's answer to <c>-f "%{file}\n%{family}"</c>: the file, when it exists,
    /// is a font raylib can load and one of the answer's family names is the requested one.
    /// </summary>
    public static string? ParseMatch(string pattern, string output)
    {
        var lines = output.Replace("\r", "").Split('\n');
        if (lines.Length < 2) return null;
        string file = lines[0].Trim();
        if (file.Length == 0 || !IsLoadableFont(file) || !File.Exists(file)) return null;
        string wanted = Normalize(FamilyOf(pattern));
        if (wanted.Length == 0) return null;
        foreach (var family in lines[1].Split(','))
        {
            if (Normalize(family) == wanted) return file;
        }
        return null;
    }

    /// <summary>The family part of a fontconfig pattern: "Nunito:bold" → "Nunito".</summary>
    public static string FamilyOf(string pattern)
    {
        int colon = pattern.IndexOf(':');
        return (colon >= 0 ? pattern[..colon] : pattern).Trim();
    }

    private static bool IsLoadableFont(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    // fontconfig compares family names ignoring case and spaces; so do we.
    private static string Normalize(string family)
    {
        Span<char> buffer = stackalloc char[Math.Min(family.Length, 256)];
        int n = 0;
        foreach (char c in family)
        {
            if (char.IsWhiteSpace(c) || n == buffer.Length) continue;
            buffer[n++] = char.ToLowerInvariant(c);
        }
        return new string(buffer[..n]);
    }

    private static string? RunFcMatch(string pattern)
    {
        // No shell: the pattern travels as one argument whatever it contains.
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(@"%{file}\n%{family}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(MatchTimeout))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the caller falls back to the built-in font.
            return null;
        }
    }
}
