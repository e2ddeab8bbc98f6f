namespace Orbit.Cameras;

public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,
    EaseInOut,
    Linear,
    EaseIn,
    EaseOut,
}
