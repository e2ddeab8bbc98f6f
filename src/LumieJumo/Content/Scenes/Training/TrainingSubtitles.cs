using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Core;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>The speech bubble for every spoken line, over all the run's panels at the foot of the screen.</summary>
internal static class TrainingSubtitles
{
    public static SubtitleBubble Build(Engine engine)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "SubtitleCanvas", sortingOrder: 70);
        var bubble = canvas.SceneObject.AddComponent(new SubtitleBubble());

        var panel = UiParts.Picture(canvas.RectTransform, "SpeechBubble", art.Sprite("ui/speech_bubble"), 0f);
        panel.PreserveAspect = false;
        panel.RectTransform.SizeDelta = new Vector2(560f, 180f);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        var face = UiParts.Picture(panel.RectTransform, "Face", art.Sprite("ui/astropop_head"), 104f);
        face.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 8f));
        var words = UiFactory.CreateLabel(panel.RectTransform, "Words", "", new Vector2(380f, 130f), 34f);
        words.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 8f), new Vector2(1f, 0.5f));
        words.WrapText = true;
        words.AutoSize = true;
        words.FontSizeMin = 22f;
        words.FontSizeMax = 36f;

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
