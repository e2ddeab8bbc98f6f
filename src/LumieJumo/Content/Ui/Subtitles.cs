/*
 * Builds the subtitle canvas with its panel, portrait and words, then ties them to the
 * SubtitleBubble through a SubtitleView. The caller gets only the bubble back.
 */
using System.Numerics;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using Orbit.Core;
using Orbit.UI;

namespace LumieJumo.Content.Ui;

/// <summary>The speech bubble for every spoken line, over all of a scene's panels in the bottom left corner.</summary>
public static class Subtitles
{
    public static SubtitleBubble Build(Engine engine, int sortingOrder = 70)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "SubtitleCanvas", sortingOrder);
        var bubble = canvas.SceneObject.AddComponent(new SubtitleBubble());

        // Picture makes square images, so the size of 0 is only a placeholder until SizeDelta
        // gives the panel its wide shape below.
        var panel = UiParts.Picture(canvas.RectTransform, "SpeechBubble", art.Sprite(ArtPaths.Ui.SpeechBubble), 0f);
        panel.PreserveAspect = false;
        panel.RectTransform.SizeDelta = new Vector2(560f, 180f);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(16f, 14f));
        var face = UiParts.Picture(panel.RectTransform, "Face", art.Sprite(ArtPaths.Ui.AstropopHead), 104f);
        face.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104f, 10f), new Vector2(0.5f, 0.5f));
        var words = UiFactory.CreateLabel(panel.RectTransform, "Words", "", new Vector2(370f, 112f), 30f);
        // Anchored and pivoted on the right edge, the words span x 164 to 534 of the 560-wide
        // panel. The face, centred at 104, ends at 156, which leaves a gap of 8; widening either
        // one needs this sum redone.
        words.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 18f), new Vector2(1f, 0.5f));
        words.WrapText = true;
        words.AutoSize = true;
        words.FontSizeMin = 20f;
        words.FontSizeMax = 30f;

        // The view receives all three portraits up front, beside the face image that starts out as
        // Astropop.
        canvas.SceneObject.AddComponent(new SubtitleView
        {
            bubble = bubble,
            panel = panel.RectTransform,
            words = words,
            face = face,
            astropopFace = art.Sprite(ArtPaths.Ui.AstropopHead),
            lumieFace = art.Sprite(ArtPaths.Ui.LumieLife),
            jumoFace = art.Sprite(ArtPaths.Ui.JumoLife),
        });
        return bubble;
    }
}
