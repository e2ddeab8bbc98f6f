namespace Orbit.Diagnostics;

/// <summary>The name written for each level: a constant, where an enum's own ToString would box and look it up each line.</summary>
internal static class LogLevelNames
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Level" + ((int)level).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
