using LumieJumo.Core.Audio;
using Orbit.Painting;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>The page answers a touch: a gulp when a shape fills, a soft pop when a stroke starts.</summary>
public sealed class PaintSounds : Behaviour
{
    public PageSurface? surface;
    public AudioManager? audio;

    private int _steps;

    protected override void Update()
    {
        if (surface?.History is not { } history || audio is null) return;
        if (history.Count == _steps) return;
        // A new step is a finished stroke or fill; undo makes the count smaller and stays quiet.
        if (history.Count > _steps && surface.Brush?.Tool == BrushTool.Fill) audio.PlayRandmPitch(SoundNames.Fill);
        _steps = history.Count;
    }
}
