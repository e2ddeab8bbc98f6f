using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Platform;

namespace Orbit.Tweening;

/// <summary>
/// Owns and plays the tweens of one engine host. The host calls <see cref="Update"/> once
/// a frame; tweens made at any other time, or inside a tween callback, first move on the
/// next update.
/// </summary>
/// <remarks>
/// The by-id, by-target and "All" operations reach root tweens only: a nested tween is
/// its sequence's business. Ids and targets match with <see cref="object.Equals(object?, object?)"/>.
/// Dead tweens go back to a pool of the manager when an update drops them, and later
/// tweens reuse them, so a warm game makes no new tweens (see <see cref="ITween"/>).
/// </remarks>
public sealed partial class TweenManager
{
    private readonly List<TweenCore> _tweens = new(Room);
    private readonly List<TweenCore> _added = new(Room);
    private readonly List<TweenCore> _dead = new(Room);
    private readonly Dictionary<Type, Stack<TweenCore>> _pool = new();
    private readonly Log? _log;
    private bool _updating;

    /// <param name="random">Draws the shakes' directions, so a seeded host shakes the same way every run.</param>
    /// <param name="log">
    /// Where a failing tween callback is reported; that tween is killed and the others play
    /// on. Without a log the exception goes to the caller of <see cref="Update"/>.
    /// </param>
    public TweenManager(GameRandom random, Log? log = null)
    {
        Random = random ?? throw new ArgumentNullException(nameof(random));
        _log = log;
        // The busiest moment of play (a streak of reactions, each a sequence of a few tweens)
        // finds its tweens made: the kinds the engine's helpers make start with room.
        Stock<TweenerCore<float>>(24);
        Stock<TweenerCore<Vector2>>(8);
        Stock<TweenerCore<Vector3>>(24);
        Stock<TweenerCore<Color>>(16);
        Stock<SequenceCore>(12);
    }

    // Tweens alive at once that the lists and each kind's pool hold without growing.
    private const int Room = 64;

    private void Stock<TCore>(int count) where TCore : TweenCore, new()
    {
        var pool = _pool[typeof(TCore)] = new Stack<TweenCore>(Room);
        for (int i = 0; i < count; i++)
        {
            var core = new TCore();
            core.Retire();
            pool.Push(core);
        }
    }

    public GameRandom Random { get; }

    /// <summary>Root tweens alive: playing, paused or waiting for their first update.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens) if (IsRoot(t)) count++;
            foreach (var t in _added) if (IsRoot(t)) count++;
            return count;
        }
    }

    /// <summary>Plays every root tween; real-time ones take the unscaled delta.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating) throw new InvalidOperationException("The tween manager is already updating.");
        foreach (var t in _added) Keep(t, _tweens);
        _added.Clear();
        _updating = true;
        try
        {
            // Tweens made during the loop wait in _added, so the count cannot change.
            for (int i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsNested || !tween.IsPlaying) continue;
                try
                {
                    tween.Update(tween.IsRealTime ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception ex)
                {
                    tween.Abort();
                    if (_log is null) throw;
                    _log.Error($"A tween callback failed; the tween was killed. {ex}");
                }
            }
        }
        finally
        {
            _updating = false;
            int kept = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (IsRoot(t)) _tweens[kept++] = t;
                else Keep(t, null);
            }
            _tweens.RemoveRange(kept, _tweens.Count - kept);
            // Only once out of every list: a sequence hands back its tweens with it.
            foreach (var t in _dead) Return(t);
            _dead.Clear();
        }
    }

    /// <summary>A dead tween of this kind from the pool for a new tween, or null while the pool has none.</summary>
    internal TCore? Reuse<TCore>() where TCore : TweenCore =>
        _pool.TryGetValue(typeof(TCore), out var pool) && pool.TryPop(out var core) ? (TCore)core : null;

    internal void Register(TweenCore tween)
    {
        tween.IsListed = true;
        _added.Add(tween);
    }

    /// <summary>
    /// Takes a dead tween back. One still in a list waits: the update that drops it brings
    /// it back, so the lists never hold a tween that lives another life.
    /// </summary>
    internal void Return(TweenCore tween)
    {
        if (tween.IsPooled || tween.IsListed) return;
        tween.Retire();
        if (!_pool.TryGetValue(tween.GetType(), out var pool)) _pool[tween.GetType()] = pool = new Stack<TweenCore>(Room);
        pool.Push(tween);
    }

    // Moves a tween leaving a list on: roots to the list given, the dead to the pool, the
    // nested left to their sequence.
    private void Keep(TweenCore tween, List<TweenCore>? roots)
    {
        if (roots is not null && IsRoot(tween))
        {
            roots.Add(tween);
            return;
        }
        tween.IsListed = false;
        if (!tween.IsNested) _dead.Add(tween);
    }

    /// <summary>Kills the tweens with this id; returns how many.</summary>
    public int Kill(object id, bool complete = false) => KillWhere(Match.Id, id, complete);

    public int KillTarget(object target, bool complete = false) => KillWhere(Match.Target, target, complete);

    /// <summary>
    /// Kills every tween, also those made this frame. Their OnKill callbacks run inside
    /// this call, after all of them are dead; nothing of theirs runs afterwards. Tweens made
    /// by those callbacks live on.
    /// </summary>
    public int KillAll(bool complete = false) => KillWhere(Match.All, null, complete);

    public int Pause(object id) => ForEach(Match.Id, id, Operation.Pause);

    public int PauseTarget(object target) => ForEach(Match.Target, target, Operation.Pause);

    public int PauseAll() => ForEach(Match.All, null, Operation.Pause);

    /// <summary>Resumes the paused tweens with this id.</summary>
    public int Play(object id) => ForEach(Match.Id, id, Operation.Play);

    public int PlayTarget(object target) => ForEach(Match.Target, target, Operation.Play);

    public int PlayAll() => ForEach(Match.All, null, Operation.Play);

    /// <summary>Sends the tweens with this id to their end (as a tween's own Complete does).</summary>
    public int Complete(object id) => ForEach(Match.Id, id, Operation.Complete);

    public int CompleteTarget(object target) => ForEach(Match.Target, target, Operation.Complete);

    public int CompleteAll() => ForEach(Match.All, null, Operation.Complete);

    /// <summary>Whether a live tween has this id; with <paramref name="playingOnly"/>, one that is not paused.</summary>
    public bool IsTweening(object id, bool playingOnly = false) => Any(Match.Id, id, playingOnly);

    public bool IsTweeningTarget(object target, bool playingOnly = false) => Any(Match.Target, target, playingOnly);

    private static bool IsRoot(TweenCore t) => t.IsActive && !t.IsNested;

    private static bool Matches(TweenCore t, Match match, object? key) => IsRoot(t) && match switch
    {
        Match.Id => Equals(t.Id, key),
        Match.Target => Equals(t.Target, key),
        _ => true,
    };

    private int KillWhere(Match match, object? key, bool complete)
    {
        // Only the tweens alive now: those that callbacks make from here on live on.
        int oldCount = _tweens.Count, newCount = _added.Count;
        int count = complete ? ForEach(match, key, Operation.Complete, oldCount, newCount) : 0;

        // First all die, then they hear of it, so no OnKill can wake or complete another.
        int killed = 0;
        for (int i = 0; i < oldCount + newCount; i++)
        {
            var t = i < oldCount ? _tweens[i] : _added[i - oldCount];
            if (!Matches(t, match, key)) continue;
            // Finishing, or asked to from inside its own update: its completion kills it.
            if (complete && (t.CompletionPending || t.IsComplete)) continue;
            t.MarkKilled();
            killed++;
        }
        if (killed == 0) return count;
        for (int i = 0; i < oldCount + newCount; i++)
        {
            var t = i < oldCount ? _tweens[i] : _added[i - oldCount];
            if (!t.IsActive) t.NotifyKilled();
        }
        return count + killed;
    }

    private int ForEach(Match match, object? key, Operation operation) =>
        ForEach(match, key, operation, _tweens.Count, _added.Count);

    private int ForEach(Match match, object? key, Operation operation, int oldCount, int newCount)
    {
        int count = 0;
        for (int i = 0; i < oldCount + newCount; i++)
        {
            var t = i < oldCount ? _tweens[i] : _added[i - oldCount];
            if (!Matches(t, match, key)) continue;
            switch (operation)
            {
                case Operation.Pause:
                    if (t.IsPaused) continue;
                    t.Pause();
                    break;
                case Operation.Play:
                    if (!t.IsPaused) continue;
                    t.Play();
                    break;
                case Operation.Complete:
                    t.Complete();
                    break;
            }
            count++;
        }
        return count;
    }

    private bool Any(Match match, object? key, bool playingOnly)
    {
        foreach (var t in _tweens) if (Matches(t, match, key) && (!playingOnly || t.IsPlaying)) return true;
        foreach (var t in _added) if (Matches(t, match, key) && (!playingOnly || t.IsPlaying)) return true;
        return false;
    }

    private enum Match { All, Id, Target }

    private enum Operation { Pause, Play, Complete }
}
