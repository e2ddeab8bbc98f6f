/*
 * Hands a quit request straight to the engine, keeping no state.
 */
using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>Quits the game.</summary>
public sealed class ExitApp : Behaviour
{
    public void Exit() => Engine.Quit();
}
