using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Core;
using Orbit.Scenes;

namespace LumieJumo.Content.Scenes;

/// <summary>
/// The base of every scene of the game. Before the scene's own objects it sets time back to
/// normal speed and the physics layers' contacts afresh (both outlive a scene), and makes
/// the scene's audio manager with the scene's own sounds; then it hands the builder one
/// <see cref="SceneContext"/>.
/// </summary>
public abstract class GameScene : SceneBuilder
{
    /// <summary>The physics step every scene starts with (slow motion shortens it for a while).</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The names of the sounds this scene plays, each one the sound bank makes.</summary>
    protected abstract IReadOnlyList<string> Sounds { get; }

    /// <summary>Whether the scene's "Loop_Music" and "Intro_Music" fade in as it opens (the menu's do; a run cues its own).</summary>
    protected virtual bool FadeMusicIn => false;

    public sealed override void Build(Engine engine)
    {
        // A scene before may have paused or slowed the game; every scene starts at normal speed.
        engine.Time.TimeScale = 1f;
        engine.Time.FixedDeltaTime = FixedStep;
        GameLayers.Apply(engine.Physics);

        var audio = engine.CreateObject("AudioManager").AddComponent(new AudioManager());
        SoundBank.Author(audio, Sounds);
        // Every scene leaves through its cover: all scene changes go through its MenuManager.
        SceneCover.Build(engine, FadeMusicIn);
        Build(new SceneContext(engine, engine.Art, GameStyle.Create(engine.Art), audio, MemorySceneManager.playerState));
    }

    /// <summary>Builds the scene's own objects.</summary>
    protected abstract void Build(SceneContext context);
}
