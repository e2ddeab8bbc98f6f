/*
 * Checks that interpolated log lines reach the sinks as characters, without a string being built,
 * and read the same as ordinary formatting. CharacterSink watches the route and the lengths, while
 * MemoryLogSink keeps the text for comparison.
 */
using Orbit.Diagnostics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Diagnostics;

[Collection(AllocationCounting.Name)]
public sealed class LogTests
{
    /// <summary>Takes lines as characters and keeps only their count and the last one's length.</summary>
    private sealed class CharacterSink : ILogSink
    {
        public int Lines;
        public int LastLength;
        public char LastFirst;

        /// <summary>
        /// Throwing here makes the test fail if the log falls back to a finished string.
        /// </summary>
        public void Write(LogLevel level, string message) => throw new InvalidOperationException("a line reached the string form");

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            Lines++;
            LastLength = message.Length;
            LastFirst = message[0];
        }
    }

    [Fact]
    public void InterpolatedLines_ReachTheSinksAsCharacters_WithoutAllocating_EvenBelowTheLevel()
    {
        var log = new Log { MinimumLevel = LogLevel.Info };
        var sink = new CharacterSink();
        log.AddSink(sink);
        string path = "/data/saves/PetData.APS";
        log.Info($"Saved to: {path}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        log.Info($"Saved to: {path}");
        // Below the minimum level, so it must cost nothing and reach no sink. Its float and int
        // would show up in the count if they were boxed.
        log.Debug($"Wait for {2.5f} seconds, tap {3}");
        log.Warning($"Could not save preferences to {path}: {12}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up line, the measured info line and the warning make three; the debug line is
        // left out.
        Assert.Equal(3, sink.Lines);
        Assert.Equal(("Could not save preferences to " + path + ": 12").Length, sink.LastLength);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void InterpolatedLines_ReadTheSameInEverySink()
    {
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        int lives = 2;

        log.Info($"Saved to: {"somewhere"}");
        // Covers a format and an alignment: 7 becomes "007", and "x" is padded on the left to
        // three characters.
        log.Error($"{lives} lives left, {7:000}, {"x",3}|");
        log.Write(LogLevel.Debug, "plain");

        Assert.Equal(
            [(LogLevel.Info, "Saved to: somewhere"), (LogLevel.Error, "2 lives left, 007,   x|"), (LogLevel.Debug, "plain")],
            memory.Lines);
        Assert.Equal(1, log.ErrorCount);
    }
}
