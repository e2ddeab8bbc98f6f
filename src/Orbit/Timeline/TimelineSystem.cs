using Orbit.Animation;
using Orbit.Core;

namespace Orbit.Timeline;

/// <summary>Advances every live timeline player after the animators, so timelines have the last word.</summary>
public sealed class TimelineSystem : EngineSystem
{
    private readonly ComponentRoster<TimelinePlayer> _players = new();

    public TimelineSystem(Engine engine) : base(engine) { }

    public override int Order => 110;

    public int Count => _players.Count;

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime) =>
        _players.UpdateLive((deltaTime, unscaledDeltaTime), static (player, time) => player.Tick(time.deltaTime, time.unscaledDeltaTime), Engine.Log);

    internal void Add(TimelinePlayer player) => _players.Add(player);

    internal void Remove(TimelinePlayer player) => _players.Remove(player);
}
