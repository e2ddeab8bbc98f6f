/*
 * Builds a speech bubble canvas with a face on the left and words on the right, then ties both to
 * a SubtitleView that shares the canvas object with the SubtitleBubble handed back to the caller.
 */
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Core;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>The speech bubble for every spoken line, over all the run's panels in the bottom left corner, clear of the runner.</summary>
internal static class TrainingSubtitles
{
    public static SubtitleBubble Build(Engine engine)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "SubtitleCanvas", sortingOrder: 70);
        var bubble = canvas.SceneObject.AddComponent(new SubtitleBubble());

        // The zero size is only a placeholder: SizeDelta sets the real one, and PreserveAspect is
        // off so the art fills all of 560 by 180.
        var panel = UiParts.Picture(canvas.RectTransform, "SpeechBubble", art.Sprite("ui/speech_bubble"), 0f);
        panel.PreserveAspect = false;
        panel.RectTransform.SizeDelta = new Vector2(560f, 180f);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(16f, 14f));
        var face = UiParts.Picture(panel.RectTransform, "Face", art.Sprite("ui/astropop_head"), 104f);
        face.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104f, 10f), new Vector2(0.5f, 0.5f));
        // The words end 26 units from the right edge and so begin at 560 - 26 - 370 = 164, just
        // clear of the face, which ends at 104 + 52 = 156.
        var words = UiFactory.CreateLabel(panel.RectTransform, "Words", "", new Vector2(370f, 112f), 30f);
        words.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26f, 18f), new Vector2(1f, 0.5f));
        words.WrapText = true;
        words.AutoSize = true;
        words.FontSizeMin = 20f;
        words.FontSizeMax = 30f;

        canvas.SceneObject.AddComponent(new SubtitleView
        {
            bubble = bubble,
            panel = panel.RectTransform,
            words = words,
            face = face,
            astropopFace = art.Sprite("ui/astropop_head"),
            lumieFace = art.Sprite("ui/lumie_life"),
            jumoFace = art.Sprite("ui/jumo_life"),
        });
        return bubble;
    }
}
