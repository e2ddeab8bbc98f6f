using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>On a colour swatch: a tap moves the highlight here (the kit's handler beside it changes the brush) and chimes.</summary>
public sealed class ColorButton : Component
{
    public ColorButtonPopulate? populate;

    public void SetColor()
    {
        populate?.SetButton(SceneObject);
        if (GetComponent<AudioSource>() is { Clip: not null } source) source.Play();
    }
}
