using Orbit.Scene;

namespace LumieJumo.Planets.Safari;

/// <summary>
/// One rare sight: its stages from common to rare, each with the percent chance of passing
/// its roll. A stage's children that carry a sprite are its variants; one of them is shown.
/// </summary>
public sealed class SafariEvent
{
    public string eventName = "";
    public SceneObject[] events = [];
    public float[] eventOdds = [];
}
