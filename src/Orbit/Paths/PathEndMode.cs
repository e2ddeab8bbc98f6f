namespace Orbit.Paths;

public enum PathEndMode
{
    /// <summary>Stops at the end and reports it.</summary>
    Stop,
    /// <summary>Goes round again from the start.</summary>
    Loop,
}
