using System.Globalization;
using System.Numerics;
using System.Text;
using Orbit.Storage;

namespace Orbit.Input;

/// <summary>
/// Scripted touches and keys, one command a line: "&lt;frame&gt; &lt;command&gt; [arguments]".
/// The frame is absolute (1 is the first frame) or "+N" after the previous line.
/// Positions are "X Y" in pixels from the bottom-left, or percentages ("50% 25%").
/// Commands: down X Y, move X Y, up, tap X Y, rightdown X Y, rightup, rightclick X Y,
/// keydown KEY, keyup KEY, key KEY (one frame), type TEXT, scroll AMOUNT.
/// '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    /// <summary>No command needs more; a longer line is refused without being held whole.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>How much of a bad line or value a message quotes.</summary>
    private const int QuoteLength = 60;

    // Only the names of real keys: the enum's own parser would also take numbers ("999")
    // and comma lists ("F12,F11") and hand back keys that do not exist.
    private static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly List<InputCommand> _commands;

    private InputScript(List<InputCommand> commands) => _commands = commands;

    public IReadOnlyList<InputCommand> Commands => _commands;

    /// <summary>Reads a script file line by line; a bad line, or text that is not UTF-8, throws <see cref="FormatException"/>.</summary>
    public static InputScript Load(string path)
    {
        using var reader = TextFile.OpenText(path);
        return Parse(reader);
    }

    /// <summary>Reads a script; a bad line throws <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text) => Parse(new StringReader(text));

    public static InputScript Parse(TextReader reader)
    {
        var commands = new List<InputCommand>();
        int previous = 0, lineNumber = 0;
        using var lines = TextFile.ReadLines(reader, MaxLineLength).GetEnumerator();
        while (true)
        {
            try
            {
                if (!lines.MoveNext()) break;
            }
            catch (DecoderFallbackException)
            {
                throw new FormatException($"Input script line {lineNumber + 1}: the text is not UTF-8.");
            }
            var (number, raw, cut) = lines.Current;
            lineNumber = number;
            if (cut) throw new FormatException($"Input script line {number}: longer than {MaxLineLength} characters ({Quote(raw)})");
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                int frame = ParseFrame(parts[0], previous);
                if (parts.Length < 2) throw new FormatException("a command is missing");
                var command = ParseCommand(frame, parts[1].ToLowerInvariant(), parts[2..], line);
                if (frame < previous) throw new FormatException($"frame {frame} comes before frame {previous}");
                previous = frame;
                commands.Add(command);
            }
            catch (FormatException ex)
            {
                throw new FormatException($"Input script line {number}: {ex.Message} ({Quote(line)})");
            }
        }
        return new InputScript(commands);
    }

    /// <summary>A piece of the script in quotes, cut to a length a message can carry.</summary>
    private static string Quote(string text) =>
        text.Length <= QuoteLength ? $"\"{text}\"" : $"\"{text[..QuoteLength]}…\"";

    private static int ParseFrame(string token, int previous)
    {
        bool relative = token.StartsWith('+');
        var digits = relative ? token.AsSpan(1) : token.AsSpan();
        if (digits.Length == 0 || digits.ContainsAnyExcept("0123456789"))
            throw new FormatException($"{Quote(token)} is not a frame number");
        // Digits alone fail to parse only by overflowing; both are past the last frame.
        long n = long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long parsed) ? Math.Min(parsed, int.MaxValue + 1L) : int.MaxValue + 1L;
        long frame = relative ? previous + n : n;
        if (frame > int.MaxValue) throw new FormatException($"frame {Quote(token)} is too large (the last is {int.MaxValue})");
        if (frame < 1) throw new FormatException("frames start at 1");
        return (int)frame;
    }

    private static InputCommand ParseCommand(int frame, string name, string[] args, string line)
    {
        switch (name)
        {
            case "down" or "move" or "tap" or "rightdown" or "rightclick":
                if (args.Length != 2) throw new FormatException($"{name} needs a position: X Y");
                return new InputCommand(frame, name, ParsePosition(args[0]), ParsePosition(args[1]), null);
            case "up" or "rightup":
                if (args.Length != 0) throw new FormatException($"{name} takes nothing more");
                return new InputCommand(frame, name, default, default, null);
            case "keydown" or "keyup" or "key":
                if (args.Length != 1 || !KeyNames.TryGetValue(args[0], out var key))
                    throw new FormatException($"{name} needs a key name such as Space, Left or A");
                return new InputCommand(frame, name, default, default, key.ToString(), key);
            case "type":
                int at = line.IndexOf("type", StringComparison.OrdinalIgnoreCase);
                return new InputCommand(frame, name, default, default, line[(at + 4)..].TrimStart());
            case "scroll":
                if (args.Length != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
                    throw new FormatException("scroll needs an amount");
                return new InputCommand(frame, name, new ScriptCoordinate(amount, false), default, null);
            default:
                throw new FormatException($"unknown command {Quote(name)}");
        }
    }

    private static ScriptCoordinate ParsePosition(string token)
    {
        bool percent = token.EndsWith('%');
        var number = percent ? token[..^1] : token;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException($"{Quote(token)} is not a position");
        return new ScriptCoordinate(value, percent);
    }
}

/// <summary>One scripted command.</summary>
public readonly record struct InputCommand(int Frame, string Name, ScriptCoordinate X, ScriptCoordinate Y, string? Text, Key Key = Key.None)
{
    public Vector2 Resolve(int width, int height) => new(X.Resolve(width), Y.Resolve(height));
}

/// <summary>A coordinate in pixels, or a percentage of the screen's side.</summary>
public readonly record struct ScriptCoordinate(float Value, bool IsPercent)
{
    public float Resolve(int side) => IsPercent ? Value / 100f * side : Value;
}
