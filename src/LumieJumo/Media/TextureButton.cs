using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>On a pattern swatch: a tap moves the highlight here (the kit's handler beside it changes the brush) and chimes.</summary>
public sealed class TextureButton : Component
{
    public TextureButtonPopulate? populate;

    public void SetTexture()
    {
        populate?.SetButton(SceneObject);
        if (GetComponent<AudioSource>() is { Clip: not null } source) source.Play();
    }
}
