/*
 * Severities in ascending order, because the log's threshold and the console's stream choice
 * compare them.
 */
namespace Orbit.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
