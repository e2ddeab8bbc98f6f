namespace Orbit.Media;

/// <summary>
/// An authored clip for the <see cref="VideoPlayer"/>: not frames on disk but a short animated
/// sequence built on demand. Its builder makes the clip's objects under the stage and fills the
/// stage's timeline with what moves and sounds when; the clip lasts as long as that timeline.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<VideoStage> _build;

    public VideoClip(string name, Action<VideoStage> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(VideoStage stage) => _build(stage);

    public override string ToString() => Name;
}
