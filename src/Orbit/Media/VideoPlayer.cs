using Orbit.Scene;
using Orbit.Timeline;

namespace Orbit.Media;

/// <summary>
/// Plays one <see cref="VideoClip"/> at a time on real time (a paused game does not freeze a
/// story being told). <see cref="Play"/> builds the clip under this object, <see cref="Stop"/>
/// takes it down again; <see cref="LoopPointReached"/> is raised when a clip plays to its end.
/// </summary>
/// <remarks>Put it on a UI object when the clip's builder makes UI: the stage is made as its child.</remarks>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private VideoStage? _stage;
    private TimelinePlayer? _timeline;

    /// <summary>The clip to play. Changing it stops what plays.</summary>
    public VideoClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public bool isPlaying => _timeline is { IsPlaying: true };

    /// <summary>Seconds into the clip.</summary>
    public double time => _timeline?.Time ?? 0;

    /// <summary>The clip's length, known once it has been built.</summary>
    public double length => _timeline?.Duration ?? 0;

    /// <summary>The clip reached its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Builds the clip if it is not shown yet and plays it from the start.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning($"{this}: no clip to play.");
            return;
        }
        if (_timeline is { IsDestroyed: false }) return;

        var asset = new TimelineAsset(_clip.Name);
        var root = Engine.CreateObject(_clip.Name, Transform);
        root.Layer = SceneObject.Layer;
        if (GetComponent<UI.RectTransform>() is not null) { var rect = root.AddComponent(new UI.RectTransform()); rect.Stretch(); }
        var stage = new VideoStage(root, asset);
        using (Engine.BeginBuild()) _clip.Build(stage);

        var player = root.AddComponent(new TimelinePlayer
        {
            PlayOnAwake = false,
            WrapMode = TimelineWrapMode.Hold,
            UpdateMode = TimelineUpdateMode.UnscaledGameTime,
        });
        player.Finished += OnFinished;
        _stage = stage;
        _timeline = player;
        player.Play(asset);
    }

    /// <summary>Stops the clip and takes its objects down; nothing happens when none is shown.</summary>
    public void Stop()
    {
        var stage = _stage;
        var player = _timeline;
        _stage = null;
        _timeline = null;
        if (player is not null) player.Finished -= OnFinished;
        if (stage is null) return;
        stage.Stopped();
        Destroy(stage.Root);
    }

    protected internal override void OnDestroy() => Stop();

    private void OnFinished(TimelinePlayer _) => LoopPointReached?.Invoke(this);
}
