/*
 * Copies the monkey's tally into plain records that RunReport places in its JSON. Of builds the
 * whole tree in one call, once the run is over, and the nested records give the input counts and
 * scene visits their own JSON objects.
 */
using Orbit.Diagnostics;

namespace LumieJumo.App;

/// <summary>The report's "monkey" member: what a --monkey run gave and met.</summary>
internal sealed record MonkeyReport(
    int Seed,
    MonkeyReport.InputCounts Inputs,
    IReadOnlyList<MonkeyReport.SceneVisit> Scenes,
    int SceneChanges,
    int SceneLoads,
    int Exceptions,
    int EscapedExceptions,
    int Errors,
    int Warnings,
    IReadOnlyList<string> ErrorLines,
    IReadOnlyList<string> WarningLines,
    int PeakObjects,
    IReadOnlyList<MonkeySample> ObjectsOverTime)
{
    public static MonkeyReport? Of(Monkey? monkey)
    {
        // A run without a monkey gives null, which the serializer settings write as "monkey": null
        // instead of leaving the member out.
        if (monkey is null) return null;
        var t = monkey.Tally;
        // Arguments go by position and many neighbours are int, so a swapped pair would compile
        // and mislabel the report.
        return new MonkeyReport(
            monkey.Seed,
            new InputCounts(t.TotalInputs, t.Inputs(MonkeyGesture.Tap), t.Inputs(MonkeyGesture.Drag), t.Inputs(MonkeyGesture.LongPress),
                t.Inputs(MonkeyGesture.TwoFingers), t.Inputs(MonkeyGesture.Wheel), t.Inputs(MonkeyGesture.Key)),
            t.Scenes.Select(s => new SceneVisit(s, t.FramesIn(s))).ToList(),
            t.SceneChanges,
            t.SceneLoads,
            t.Exceptions,
            t.EscapedExceptions,
            t.Errors,
            t.Warnings,
            t.ErrorLines,
            t.WarningLines,
            t.PeakObjects,
            t.Samples);
    }

    public sealed record InputCounts(int Total, int Taps, int Drags, int LongPresses, int TwoFingers, int Wheel, int Keys);

    public sealed record SceneVisit(string Name, int Frames);
}
