using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>
/// A pet drawn into a picture for a canvas: its camera renders the figure (kept away from
/// the scene) into <see cref="Target"/> every frame, and the picture goes with the scene.
/// </summary>
public sealed class PetView : Behaviour
{
    public RenderTexture? Target;

    protected override void OnDestroy()
    {
        if (Target is not null) Engine.Graphics.ReleaseTexture(Target);
        Target = null;
    }
}
