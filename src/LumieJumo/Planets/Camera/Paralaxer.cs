using Orbit.Scene;

namespace LumieJumo.Planets.Camera;

/// <summary>An object that follows a share of the camera's movement: far hills drift, near leaves rush.</summary>
public sealed class Paralaxer
{
    public string name = "";
    public SceneObject? objectRef;
    public float paralaxMod;
    public bool paralaxReset;
    public bool boundByCamera;
    public float leftBounds;
    public float rightBounds = 1f;
}
