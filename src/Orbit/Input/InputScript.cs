using System.Globalization;
using System.Numerics;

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
    private readonly List<InputCommand> _commands;

    private InputScript(List<InputCommand> commands) => _commands = commands;

    public IReadOnlyList<InputCommand> Commands => _commands;

    public int LastFrame => _commands.Count == 0 ? 0 : _commands[^1].Frame;

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a script; a bad line throws <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text)
    {
        var commands = new List<InputCommand>();
        int previous = 0, lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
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
                throw new FormatException($"Input script line {lineNumber}: {ex.Message} (\"{line}\")");
            }
        }
        return new InputScript(commands);
    }

    private static int ParseFrame(string token, int previous)
    {
        bool relative = token.StartsWith('+');
        if (!int.TryParse(relative ? token[1..] : token, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new FormatException($"\"{token}\" is not a frame number");
        int frame = relative ? previous + n : n;
        if (frame < 1) throw new FormatException("frames start at 1");
        return frame;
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
                if (args.Length != 1 || !Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None)
                    throw new FormatException($"{name} needs a key name such as Space, Left or A");
                return new InputCommand(frame, name, default, default, key.ToString());
            case "type":
                int at = line.IndexOf("type", StringComparison.OrdinalIgnoreCase);
                return new InputCommand(frame, name, default, default, line[(at + 4)..].TrimStart());
            case "scroll":
                if (args.Length != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
                    throw new FormatException("scroll needs an amount");
                return new InputCommand(frame, name, new ScriptCoordinate(amount, false), default, null);
            default:
                throw new FormatException($"unknown command \"{name}\"");
        }
    }

    private static ScriptCoordinate ParsePosition(string token)
    {
        bool percent = token.EndsWith('%');
        var number = percent ? token[..^1] : token;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || float.IsNaN(value))
            throw new FormatException($"\"{token}\" is not a position");
        return new ScriptCoordinate(value, percent);
    }
}

/// <summary>One scripted command.</summary>
public readonly record struct InputCommand(int Frame, string Name, ScriptCoordinate X, ScriptCoordinate Y, string? Text)
{
    public Vector2 Resolve(int width, int height) => new(X.Resolve(width), Y.Resolve(height));
}

/// <summary>A coordinate in pixels, or a percentage of the screen's side.</summary>
public readonly record struct ScriptCoordinate(float Value, bool IsPercent)
{
    public float Resolve(int side) => IsPercent ? Value / 100f * side : Value;
}
