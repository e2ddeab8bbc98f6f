using Orbit.Core;
using Orbit.Scene;

namespace Orbit.Diagnostics;

/// <summary>
/// What a monkey run gave and met: inputs by kind, the scenes it reached, every error and
/// warning logged (the first few kept in full), exceptions (logged failures and any that
/// escaped a frame), and a bounded sample of the objects alive over time.
/// </summary>
public sealed class MonkeyTally : ILogSink
{
    /// <summary>Lines kept in full; the rest are only counted.</summary>
    public const int KeptLines = 20;

    /// <summary>Object samples kept; when full, every other one goes and the interval doubles.</summary>
    public const int KeptSamples = 240;

    private const int LineLength = 4000;

    private readonly Engine _engine;
    private readonly int[] _inputs = new int[Enum.GetValues<MonkeyGesture>().Length];
    private readonly Dictionary<string, int> _sceneFrames = new(StringComparer.Ordinal);
    private readonly List<string> _sceneOrder = new();
    private readonly List<string> _errorLines = new();
    private readonly List<string> _warningLines = new();
    private readonly List<MonkeySample> _samples = new();
    private readonly Stack<Transform> _walk = new();
    private int _sampleEvery = 30;
    private string _scene = "";

    public MonkeyTally(Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += _ => SceneLoads++;
    }

    public int TotalInputs { get; private set; }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    /// <summary>Errors that carry an exception, and exceptions that escaped a frame.</summary>
    public int Exceptions { get; private set; }

    /// <summary>Exceptions that got out of a frame: the engine itself failed, not one behaviour.</summary>
    public int EscapedExceptions { get; private set; }

    /// <summary>Times the active scene became another one.</summary>
    public int SceneChanges { get; private set; }

    /// <summary>Scenes loaded, the same one again included (a replay, a home button in the menu).</summary>
    public int SceneLoads { get; private set; }

    public int PeakObjects { get; private set; }

    public int Inputs(MonkeyGesture gesture) => _inputs[(int)gesture];

    /// <summary>The scenes reached, in the order first reached.</summary>
    public IReadOnlyList<string> Scenes => _sceneOrder;

    public int FramesIn(string scene) => _sceneFrames.GetValueOrDefault(scene);

    public IReadOnlyList<string> ErrorLines => _errorLines;

    public IReadOnlyList<string> WarningLines => _warningLines;

    public IReadOnlyList<MonkeySample> Samples => _samples;

    internal void Count(MonkeyGesture gesture)
    {
        _inputs[(int)gesture]++;
        TotalInputs++;
    }

    /// <summary>Notes the scene of the coming frame and samples the objects now and then. True when the scene changed.</summary>
    internal bool Observe(int frame)
    {
        string scene = _engine.Scenes.ActiveSceneName ?? "";
        bool changed = !string.Equals(scene, _scene, StringComparison.Ordinal);
        if (changed)
        {
            if (_sceneOrder.Count > 0) SceneChanges++;
            _scene = scene;
            if (!_sceneFrames.ContainsKey(scene)) _sceneOrder.Add(scene);
        }
        _sceneFrames[scene] = _sceneFrames.GetValueOrDefault(scene) + 1;
        if (frame % _sampleEvery == 0) Sample(frame, scene);
        return changed;
    }

    /// <summary>An exception that got out of a frame, which the host caught to keep going.</summary>
    public void RecordEscaped(Exception exception)
    {
        EscapedExceptions++;
        Exceptions++;
        Errors++;
        Keep(_errorLines, $"frame {_engine.Time.FrameCount}, {_scene}: escaped the frame: {exception}");
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
            if (CarriesException(message)) Exceptions++;
            Keep(_errorLines, $"frame {_engine.Time.FrameCount}, {_scene}: {message}");
        }
        else if (level == LogLevel.Warning)
        {
            Warnings++;
            Keep(_warningLines, $"frame {_engine.Time.FrameCount}, {_scene}: {message}");
        }
    }

    // A logged failure is the object's name and the exception's own text, stack and all.
    private static bool CarriesException(string message) =>
        message.Contains("Exception", StringComparison.Ordinal) && message.Contains("   at ", StringComparison.Ordinal);

    private static void Keep(List<string> lines, string line)
    {
        if (lines.Count < KeptLines) lines.Add(line.Length <= LineLength ? line : line[..LineLength] + " …");
    }

    private void Sample(int frame, string scene)
    {
        int objects = CountObjects();
        PeakObjects = Math.Max(PeakObjects, objects);
        if (_samples.Count == KeptSamples)
        {
            // Keep the shape of the whole run in a fixed space.
            for (int i = 0; i < _samples.Count / 2; i++) _samples[i] = _samples[2 * i + 1];
            _samples.RemoveRange(_samples.Count / 2, _samples.Count - _samples.Count / 2);
            _sampleEvery *= 2;
        }
        _samples.Add(new MonkeySample(frame, scene, objects));
    }

    private int CountObjects()
    {
        int count = 0;
        var roots = _engine.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            _walk.Push(roots[r].Transform);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                count++;
                for (int i = 0; i < t.ChildCount; i++) _walk.Push(t.GetChild(i));
            }
        }
        return count;
    }
}
