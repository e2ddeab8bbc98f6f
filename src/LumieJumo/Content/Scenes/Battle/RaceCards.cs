/*
 * Builds the race's own screen parts and hands them to the objects that drive them. Clock and
 * RaceOver store their texts in GameManager fields, so the manager can fill them in without
 * knowing the layout. Faces instead adds pictures to a SubtitleView that is already in the scene.
 * The clock texts and the race-over card are created hidden and wait for the race to show them.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Flight;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// What a race adds to the flight screens: the race clock on the HUD (minutes and seconds,
/// and the hundredths beside them), and the race-over card with this race's time, the
/// "New record!" badge and the best time of the scene.
/// </summary>
internal static class RaceCards
{
    /// <summary>
    /// Seconds and hundredths are separate texts so that they can differ in size and colour. Both
    /// are anchored to the top right corner of the HUD.
    /// </summary>
    public static void Clock(RectTransform hud, GameManager manager)
    {
        var seconds = UiParts.Words(hud, "RaceSeconds", "0:00", new Vector2(190f, 80f), 64f, GameStyle.Cream);
        Holder(seconds).Place(Vector2.One, new Vector2(-200f, -22f), new Vector2(1f, 1f));
        var hundredths = UiParts.Words(hud, "RaceHundredths", "0", new Vector2(60f, 50f), 36f, GameStyle.Sunny);
        Holder(hundredths).Place(Vector2.One, new Vector2(-158f, -52f), new Vector2(1f, 1f));
        // Shown by the race when it begins.
        seconds.Enabled = false;
        hundredths.Enabled = false;
        manager.timerText_sec = seconds;
        manager.timerText_mili = hundredths;
    }

    /// <summary>Faces for the speech bubble: the boss's and its crew's.</summary>
    public static void Faces(Orbit.Core.Engine engine, BossKind boss, bool story)
    {
        // Looks among inactive objects too, since the speech bubble may be hidden at this point.
        // Without a view there is nothing to fill, so the method leaves quietly.
        if (engine.FindObjectOfType<LumieJumo.Core.UI.SubtitleView>(includeInactive: true) is not { } view) return;
        string folder = BossFigures.Folder(boss);
        // The picture name depends on the boss's build: KingCrab in a story gives "body_story",
        // CupcakeMonster in a race gives "top", and the remaining bosses use "head" or
        // "head_story".
        string face = (boss, story) switch
        {
            (BossKind.KingCrab, _) => story ? "body_story" : "body",
            (BossKind.CupcakeMonster, _) => story ? "top_story" : "top",
            _ => story ? "head_story" : "head",
        };
        // The key is the enum member's name, so renaming a BossKind also changes the key a speaker
        // is looked up by. A second call for the same boss replaces its face.
        view.faces[boss.ToString()] = engine.Art.Sprite(ArtPaths.Bosses.Of(folder, face));
        view.faces["Crew"] = engine.Art.Sprite(ArtPaths.Bosses.Of("kingcrab", "henchman"));
    }

    /// <summary>
    /// UiParts.Words returns a text inside a holder, and the holder is what must be moved. Throws
    /// if the text has no parent.
    /// </summary>
    private static RectTransform Holder(UIText words) => words.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Builds the card once, ahead of the race's end, and returns its canvas object switched off.
    /// The boss argument is an art path, not a name. The two faces stand 225 to the left and right,
    /// with the time between them.
    /// </summary>
    public static SceneObject RaceOver(SceneContext context, GameManager manager, string boss)
    {
        var (art, audio) = (context.Art, context.Audio);
        var modal = ModalCard.Build(context.Engine, context.Style, "RaceOverCanvas", 60, "RaceOverPanel", new Vector2(680f, 540f),
            "Race over!", GameStyle.CandyHeader, dimAlpha: 0.45f);
        modal.Panel.SceneObject.AddComponent(new LumieJumo.Flight.UI.GameOverPanel { targetPos = new Vector2(0f, 10f), panelDuration = 0.9f });
        var body = modal.Body;
        var face = UiParts.Picture(body, "Face", art.Sprite(ArtPaths.LifeOf(context.Character)), 104f);
        face.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-225f, -6f), new Vector2(0.5f, 1f));
        var bossFace = UiParts.Picture(body, "Boss", art.Sprite(boss), 116f);
        bossFace.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(225f, -2f), new Vector2(0.5f, 1f));

        var timeLabel = UiFactory.CreateLabel(body, "YourTime", "Your time", new Vector2(300f, 44f), 32f, style: context.Style);
        timeLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        var recent = UiFactory.CreateLabel(body, "RecentTime", "0", new Vector2(320f, 78f), 64f, style: context.Style);
        recent.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(0.5f, 1f));
        // A child of the time label, so the badge follows wherever that label is moved.
        var record = UiFactory.CreateLabel(recent.RectTransform, "NewRecord", "New record!", new Vector2(300f, 48f), 38f, style: context.Style);
        record.Color = GameStyle.WarningInk;
        record.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(0.5f, 0.5f));
        var bestLabel = UiFactory.CreateLabel(body, "BestLabel", "Best", new Vector2(120f, 44f), 32f, style: context.Style);
        bestLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-100f, -206f), new Vector2(0.5f, 1f));
        var best = UiFactory.CreateLabel(body, "HighScore", "", new Vector2(260f, 44f), 34f, style: context.Style);
        best.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(70f, -206f), new Vector2(0.5f, 1f));

        var replay = UiButtons.Replay(body, art, audio, 112f, manager.Replay);
        var home = UiButtons.Home(body, art, audio, 112f, manager.HomeButton);
        replay.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-90f, 0f), new Vector2(0.5f, 0f));
        home.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(90f, 0f), new Vector2(0.5f, 0f));

        // The manager keeps these two labels to write this race's time and the best time into; the
        // replay and home buttons call back into the same manager.
        manager.recentTime = recent;
        manager.highScore = best;
        // Switched off only after the whole card is built; the caller keeps the returned object to
        // turn it on when the race is over.
        modal.Canvas.SceneObject.SetActive(false);
        return modal.Canvas.SceneObject;
    }
}
