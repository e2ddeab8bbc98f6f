namespace Orbit.Cameras;

/// <summary>How the view moves from one virtual camera to the next: the curve and its seconds.</summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time)
{
    /// <summary>Two seconds, easing in and out.</summary>
    public static CameraBlendDefinition Default => new(CameraBlendStyle.EaseInOut, 2f);

    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    public bool IsCut => Style == CameraBlendStyle.Cut || Time <= 0f;

    /// <summary>The blend's weight at a progress of 0..1.</summary>
    public float Evaluate(float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => t * (2f - t),
            CameraBlendStyle.Cut => 1f,
            // Symmetric about the middle: halfway in time is halfway in space.
            _ => t * t * (3f - 2f * t),
        };
    }
}
