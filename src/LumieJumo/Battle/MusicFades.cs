using System.Collections;
using LumieJumo.Core.Audio;
using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Battle;

/// <summary>
/// How races and story chapters bring their music in: the intro tune, then the scene's
/// loop; and the one crossfade between a named sound and a scene's own source that both
/// use (the race's intro rising over the planet's ambience, a chapter's cutscene music
/// rising over its loop).
/// </summary>
internal static class MusicFades
{
    /// <summary>
    /// Plays the intro, when the scene has one, and after it the loop. With an ambience
    /// playing, the intro rises as the ambience goes quiet; without one it comes straight up.
    /// </summary>
    public static void IntroThenLoop(Behaviour owner, AudioManager? audio, AudioSource? ambience, float speed)
    {
        if (audio is null) return;
        if (audio.SoundDefined(AudioManager.IntroMusic))
        {
            audio.Play(AudioManager.IntroMusic);
            if (ambience is null) audio.FadeMusicIn(AudioManager.IntroMusic, 0.2f);
        }
        owner.StartRoutine(Loop(owner, audio, ambience, speed));
    }

    /// <summary>
    /// Moves <paramref name="sound"/> and <paramref name="source"/> in opposite ways by
    /// <paramref name="speed"/> a second until one is there, then stops the one gone quiet:
    /// the sound rises to its own top volume, or falls as the source rises to full.
    /// </summary>
    public static IEnumerator Crossfade(Behaviour owner, AudioManager audio, string sound, AudioSource source, bool soundRises, float speed)
    {
        var time = owner.Engine.Time;
        float top = soundRises ? audio.GetMaxVolume(sound) : 0f;
        while (soundRises ? audio.GetVolume(sound) < top && source.Volume > 0f : audio.GetVolume(sound) > 0f && source.Volume < 1f)
        {
            float step = time.DeltaTime * speed;
            if (soundRises)
            {
                audio.SetVolume(sound, Math.Min(top, audio.GetVolume(sound) + step));
                source.Volume = Math.Max(0f, source.Volume - step);
            }
            else
            {
                audio.SetVolume(sound, Math.Max(0f, audio.GetVolume(sound) - step));
                source.Volume = Math.Min(1f, source.Volume + step);
            }
            yield return null;
        }
        if (soundRises) source.Stop();
        else audio.Stop(sound);
    }

    private static IEnumerator Loop(Behaviour owner, AudioManager audio, AudioSource? ambience, float speed)
    {
        bool intro = audio.SoundDefined(AudioManager.IntroMusic);
        if (ambience is not null)
        {
            if (intro)
            {
                var crossfade = Crossfade(owner, audio, AudioManager.IntroMusic, ambience, soundRises: true, speed);
                while (crossfade.MoveNext()) yield return crossfade.Current;
            }
            else ambience.Stop();
        }
        if (intro)
        {
            while (audio.IsPlaying(AudioManager.IntroMusic)) yield return null;
        }
        audio.Play(AudioManager.LoopMusic);
        audio.FadeMusicIn(AudioManager.LoopMusic, 0.3f);
    }
}
