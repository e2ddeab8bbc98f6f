/*
 * Turns the argument list into an AppOptions record, or into one error message for the caller to
 * print. Parse walks the list once, picks a switch arm per option, and lets small helpers check
 * each value as it is taken. A helper rejects a value by throwing OptionException, which Parse
 * catches and returns as text, so the first bad option ends the parsing. Rules that involve two
 * options are checked after the loop, when their order on the line no longer matters. Checking a
 * report path also touches the disk: it may create the folder.
 */
using System.Globalization;

namespace LumieJumo.App;

/// <summary>Reads the game's options; anything unknown or malformed is an error with a clear message.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: LumieJumo.App [options]
          --scene NAME          start in that scene
          --data-dir DIR        keep preferences, saves and photos in DIR
          --cache-dir DIR       keep rasterized art and made sounds in DIR (default: the user's cache folder)
          --headless            no window and no audio device
          --frames N            quit after N frames
          --fixed-dt S          step every frame by S seconds (deterministic)
          --seed N              seed the game's randomness
          --now ISO-TIME        start the local clock at this time (e.g. 2026-12-24T18:00:00)
          --input FILE          play scripted touches and keys from FILE
          --monkey SEED         play seeded random touches and keys aimed at what is on screen
          --screenshot FILE     save the last frame as a PNG picture
          --report FILE         write a JSON report of the run
          --prize-service URL   the giveaway service's base address
          --help                show this text
        """;

    /// <summary>
    /// Exactly one half of the result is null. A repeated option overwrites its earlier value, so
    /// the last one wins, and --help does not stop the loop: an unknown option after it is still an
    /// error.
    /// </summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Shares i with the loop, so taking a value also skips it. For "--seed -5" at i = 0 it
            // returns "-5" and leaves i at 1; the loop then goes on at 2. Only arms that need a
            // value call it, at most once each.
            string Value()
            {
                // A following word that starts with two dashes counts as the next option, so
                // "--scene --headless" reports a missing value instead of a scene called
                // "--headless". One dash is let through for negative seeds.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value.");
                return args[++i];
            }
            try
            {
                // Each arm copies the record with one property changed; the last arm makes a
                // mistyped option an error instead of ignoring it.
                o = arg switch
                {
                    "--scene" => o with { Scene = NonEmpty(arg, Value()) },
                    "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                    "--cache-dir" => o with { CacheDir = NonEmpty(arg, Value()) },
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                    "--fixed-dt" => o with { FixedDt = PositiveSeconds(arg, Value()) },
                    "--seed" => o with { Seed = AnyInt(arg, Value()) },
                    "--now" => o with { Now = Time(arg, Value()) },
                    "--input" => o with { InputFile = ExistingFile(arg, Value()) },
                    "--monkey" => o with { Monkey = AnyInt(arg, Value()) },
                    // Not for players: see StoreWriteLoop.
                    "--write-loop" => o with { WriteLoop = StoreName(arg, Value()) },
                    "--screenshot" => o with { Screenshot = NonEmpty(arg, Value()) },
                    "--report" => o with { Report = WritableFile(arg, NonEmpty(arg, Value())) },
                    "--prize-service" => o with { PrizeService = Url(arg, Value()) },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new OptionException($"Unknown option \"{arg}\"."),
                };
            }
            catch (OptionException ex)
            {
                return (null, ex.Message);
            }
        }
        // Both would set the engine's single input device, and AttachScript would take the monkey
        // and leave the script unread.
        if (o.Monkey is not null && o.InputFile is not null)
            return (null, "--monkey and --input both drive the input: give one of them.");
        if (o.Headless && o.Screenshot is not null)
            return (null, "--screenshot needs the window: it cannot be used with --headless.");
        return (o, null);
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a value.") : value;

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused. A number beyond
    /// int, such as 3000000000, fails to parse and gets the same message.
    /// </summary>
    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new OptionException($"{option} needs a whole number above 0, not \"{value}\".");

    /// <summary>
    /// Zero and negative numbers are fine as seeds, so only a leading sign is allowed beyond the
    /// digits.
    /// </summary>
    private static int AnyInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new OptionException($"{option} needs a whole number, not \"{value}\".");

    /// <summary>
    /// The range leaves out 0 and includes 1. NaN fails s &gt; 0 and infinity fails s &lt;= 1. The
    /// invariant culture keeps "0.016" valid on a system that writes decimals with a comma.
    /// </summary>
    private static float PositiveSeconds(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && s <= 1 && float.IsFinite(s)
            ? s : throw new OptionException($"{option} needs seconds between 0 and 1, such as 0.016, not \"{value}\".");

    /// <summary>
    /// A time without a zone is kept as written; one that ends in Z or an offset is converted to
    /// this machine's local time.
    /// </summary>
    private static DateTime Time(string option, string value) =>
        DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var t)
            ? t : throw new OptionException($"{option} needs a date and time such as 2026-12-24T18:00:00, not \"{value}\".");

    /// <summary>
    /// StoreWriteLoop.Run indexes the same dictionary without a check, so an unknown name has to
    /// stop here. The lookup is ordinal: "Prefs" does not match "prefs".
    /// </summary>
    private static string StoreName(string option, string value) =>
        StoreWriteLoop.Stores.ContainsKey(value)
            ? value : throw new OptionException($"{option}: no store \"{value}\" (stores: {string.Join(", ", StoreWriteLoop.Stores.Keys)}).");

    private static string ExistingFile(string option, string value) =>
        File.Exists(value) ? value : throw new OptionException($"{option}: no file at \"{value}\".");

    // Checked before the run, so a long run never ends in a report that cannot be written.
    private static string WritableFile(string option, string value)
    {
        try
        {
            string path = Path.GetFullPath(value);
            // This exception passes the catch below untouched, since OptionException is none of
            // the types its filter names, so the folder message reaches the user as it is.
            if (Directory.Exists(path)) throw new OptionException($"{option}: \"{value}\" is a folder; give a file name such as {Path.Combine(value, "report.json")}.");
            if (Path.GetDirectoryName(path) is { } folder) Directory.CreateDirectory(folder);
            // An existing file is opened for writing and closed at once. FileMode.Open does not
            // truncate, so an earlier report keeps its content until the new one is written.
            if (File.Exists(path))
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                // With no file there, a trial one is created and deleted again on closing, so a
                // run that stops early leaves no empty report behind.
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionException($"{option}: cannot write \"{value}\" ({e.Message}).");
        }
    }

    /// <summary>
    /// The address must be absolute: "example/prizes" fails to parse as one, and a file: address
    /// parses but fails the scheme test.
    /// </summary>
    private static string Url(string option, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value : throw new OptionException($"{option} needs an http or https address, not \"{value}\".");

    /// <summary>
    /// Stays private because Parse turns each one into its error text; callers see a string, not an
    /// exception.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
