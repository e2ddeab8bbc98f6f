using LumieJumo.Core.Audio;
using Orbit.Audio;
using Orbit.Core;

namespace LumieJumo.Tests.Flight;

/// <summary>A scene's audio manager holding silent three-second sounds of the given names, to see which were played.</summary>
internal sealed class SoundBoard
{
    public SoundBoard(Engine engine, params string[] names)
    {
        using (engine.BeginBuild())
        {
            Manager = engine.CreateObject("Audio").AddComponent<AudioManager>();
            foreach (var name in names)
                Manager.sounds.Add(new Sound { name = name, clips = [new AudioClip(name, new float[3 * AudioClip.DefaultSampleRate])] });
        }
    }

    public AudioManager Manager { get; }

    public bool Played(string name) => Manager.IsPlaying(name);

    public string[] Playing() => Manager.sounds.Where(s => s.source?.IsPlaying == true).Select(s => s.name).ToArray();
}
