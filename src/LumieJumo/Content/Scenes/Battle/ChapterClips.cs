/*
 * Builds the video clips a boss chapter plays, composing each one in code on a stage with a
 * timeline. The entry point first asks the art library for shared pictures, then returns clips
 * whose callbacks do the rest: they place the pictures off to the sides, slide them in on a tween
 * track, and let a signal track change the caption and start sounds. Both tracks take their times
 * from the same two constants and the number of script lines, so pictures, words and voices stay
 * in step.
 */
using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Story;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Media;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// A chapter's four clips (the intro and the outro, for Lumie and for Jumo), told as moving
/// story panels of the game's own art: the planet turning under its sky, the character and
/// the boss sliding in and bobbing as they speak, each line babbled under its words.
/// </summary>
internal static class ChapterClips
{
    /// <summary>
    /// Seconds from the start of one line to the start of the next. It must stay above 1.1, the
    /// length of a speaker's bounce, or two bounces would drive the same scale at once.
    /// </summary>
    private const double LineSeconds = 3.1;
    private const double FirstLine = 1.0;

    public static List<VideoClip> For(BossPlanet planet, AudioManager audio, ArtLibrary art)
    {
        // The clips build their stages as they play; what every clip shows is asked for now,
        // while the scene builds, so none of it is drawn for the first time in play.
        art.Sprite(planet.SkyArt, detail: 0.3f);
        // The detail values here repeat those in Clip; change them together, so that what is asked
        // for early is what the clip shows.
        art.Sprite(planet.Ground, detail: 0.5f);
        art.Sprite(BossArt(planet));
        art.Sprite(ArtPaths.Bosses.Astropop);
        art.Sprite(ArtPaths.Ui.PanelSlice);
        return Clips(planet, audio);
    }

    /// <summary>
    /// One part of the boss stands for the whole figure here. The names must match the story
    /// pictures in BossFigures.Parts; Dragon, Kraken and Snowman share the last case.
    /// </summary>
    private static string BossArt(BossPlanet planet) => ArtPaths.Bosses.Of(BossFigures.Folder(planet.Boss), planet.Boss switch
    {
        BossKind.KingCrab => "body_story",
        BossKind.CupcakeMonster => "top_story",
        _ => "head_story",
    });

    private static List<VideoClip> Clips(BossPlanet planet, AudioManager audio) =>
    [
        Clip(planet, Player.Lumie, intro: true, audio),
        Clip(planet, Player.Jumo, intro: true, audio),
        Clip(planet, Player.Lumie, intro: false, audio),
        Clip(planet, Player.Jumo, intro: false, audio),
    ];

    private static VideoClip Clip(BossPlanet planet, Player player, bool intro, AudioManager audio) =>
        new(ChapterScripts.ClipName(player, intro), stage =>
        {
            var art = stage.Engine.Art;
            var root = stage.Root.GetComponent<RectTransform>()!;
            var lines = ChapterScripts.Lines(planet.Planet, player, intro);
            // The last line gets 0.8 seconds more than the others. With four lines: 1.0 + 4 * 3.1
            // + 0.8 = 14.2 seconds.
            double end = FirstLine + lines.Count * LineSeconds + 0.8;

            var sky = UiFactory.CreateImage(root, "Sky", art.Sprite(planet.SkyArt, detail: 0.3f), new Vector2(1600f));
            sky.RaycastTarget = false;
            var ground = UiFactory.CreateImage(root, "Planet", art.Sprite(planet.Ground, detail: 0.5f), new Vector2(900f));
            ground.RaycastTarget = false;
            ground.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -560f), new Vector2(0.5f, 0.5f));

            string bossArt = BossArt(planet);
            var boss = UiParts.Picture(root, "Boss", art.Sprite(bossArt), 330f);
            // The starting places of boss, hero and Astropop equal the first values of their
            // slides below, so nothing jumps when a slide begins later than 0.
            boss.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 170f), new Vector2(0.5f, 0f));
            var hero = UiParts.Picture(root, "Hero", art.Sprite(ArtPaths.LifeOf(player)), 260f);
            hero.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-900f, 190f), new Vector2(0.5f, 0f));
            var astropop = UiParts.Picture(root, "Astropop", art.Sprite(ArtPaths.Bosses.Astropop), 240f);
            astropop.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 300f), new Vector2(0.5f, 1f));

            var captionBack = UiParts.Backing(root, "Caption", new Vector2(900f, 130f), GameStyle.Cream.WithAlpha(0.94f), art.Sprite(ArtPaths.Ui.PanelSlice));
            captionBack.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
            var caption = UiFactory.CreateLabel(captionBack.RectTransform, "Words", "", new Vector2(840f, 110f), 40f);
            caption.WrapText = true;
            caption.AutoSize = true;
            caption.FontSizeMin = 24f;
            caption.FontSizeMax = 40f;

            var moves = stage.Timeline.AddTweenTrack();
            // The sky drifts and the planet turns slowly all through.
            moves.Float(0, end, r => ground.Transform.LocalRotation = r, 0f, intro ? -25f : 25f);
            moves.Float(0, end, r => sky.Transform.LocalRotation = r, 0f, 8f);
            moves.Vector2(0.1, 0.9, p => hero.RectTransform.AnchoredPosition = p, new Vector2(-900f, 190f), new Vector2(-330f, 190f), Ease.OutBack);
            moves.Vector2(0.3, 1.1, p => boss.RectTransform.AnchoredPosition = p, new Vector2(900f, 170f), new Vector2(330f, 170f), Ease.OutBack);
            moves.Vector2(0.0, 0.8, p => astropop.RectTransform.AnchoredPosition = p, new Vector2(0f, 300f), new Vector2(0f, -30f), Ease.OutBack);

            var say = stage.Timeline.AddSignalTrack("Lines");
            say.Signal(0, () =>
            {
                if (intro && audio.SoundDefined(SoundBank.CutsceneMusic))
                {
                    audio.Play(SoundBank.CutsceneMusic);
                    audio.FadeMusicIn(SoundBank.CutsceneMusic, 0.6f);
                }
            });
            for (int i = 0; i < lines.Count; i++)
            {
                // These locals are fresh on each pass, so each signal keeps its own line and
                // sound. Reading i inside the callback would give its final value, since the
                // callbacks run after the loop.
                var line = lines[i];
                string sound = ChapterScripts.SoundName(planet.Planet, player, intro, i);
                double at = FirstLine + i * LineSeconds;
                // A speaker name that is neither the player's nor "Astropop" falls to the boss, so
                // a misspelt name makes the boss bounce.
                var speaker = line.Speaker == player.ToString() ? hero : line.Speaker == "Astropop" ? astropop : boss;
                say.Signal(at, () =>
                {
                    caption.Text = line.Text;
                    audio.Play(sound);
                });
                // The one speaking bounces.
                moves.Vector2(at, at + 0.5, s => speaker.Transform.LocalScale = s, Vector2.One, new Vector2(1.12f, 0.9f), Ease.OutQuad);
                // The first line squashes from 1.0 to 1.5 and springs back by 2.1, well before the
                // next line at 4.1.
                moves.Vector2(at + 0.5, at + 1.1, s => speaker.Transform.LocalScale = s, new Vector2(1.12f, 0.9f), Vector2.One, Ease.OutBack);
            }
            say.Signal(end, () => { });
            // Stopping the music here rather than by a signal at the end also covers a clip
            // stopped before its timeline gets there. The condition mirrors the one that started
            // it, so an outro leaves the music alone.
            stage.OnStopped(() =>
            {
                if (intro && audio.SoundDefined(SoundBank.CutsceneMusic)) audio.Stop(SoundBank.CutsceneMusic);
            });
        });
}
