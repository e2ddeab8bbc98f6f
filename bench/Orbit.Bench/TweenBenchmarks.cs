using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbit.Platform;
using Orbit.Tweening;

namespace Orbit.Bench;

/// <summary>
/// One frame of a busy scene: 500 tweens running at once (floats, vectors and a few
/// sequences, all looping forever so none ends mid-run). The frame must not allocate.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 500;
    private readonly float[] _values = new float[Count];
    private readonly Vector2[] _points = new Vector2[Count];
    private TweenManager _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new TweenManager(new GameRandom(1));
        for (int i = 0; i < Count; i++)
        {
            int k = i;
            switch (i % 5)
            {
                case 0:
                case 1:
                    _tweens.To(() => _values[k], v => _values[k] = v, 10f, 1f + k % 7).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
                    break;
                case 2:
                    _tweens.To(() => _points[k], v => _points[k] = v, new Vector2(k, -k), 2f).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    _tweens.Punch(() => _values[k], v => _values[k] = v, 3f, 1.5f).SetLoops(-1);
                    break;
                default:
                    _tweens.Sequence()
                        .Append(_tweens.To(() => _points[k], v => _points[k] = v, Vector2.One, 0.5f))
                        .AppendCallback(() => _values[k] += 1f)
                        .Append(_tweens.To(() => _points[k], v => _points[k] = v, Vector2.Zero, 0.5f).SetEase(Ease.OutBounce))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        _tweens.Update(0f, 0f);
    }

    [Benchmark]
    public void UpdateFiveHundredTweens() => _tweens.Update(1f / 60f, 1f / 60f);

    private readonly TweenManager _starts = new(new GameRandom(2));
    private Vector2 _tapped;

    /// <summary>
    /// A tap's reaction: a sequence of two moves and a callback, started and played to its end
    /// in quarter-second frames. Its tweens come back from the pool, so it must not allocate.
    /// </summary>
    [Benchmark]
    public void StartAndFinishAReaction()
    {
        _starts.Sequence()
            .Append(_starts.To(this, static b => b._tapped, static (b, v) => b._tapped = v, Vector2.One, 0.5f))
            .AppendCallback(static b => b._values[0] += 1f, this)
            .Append(_starts.To(this, static b => b._tapped, static (b, v) => b._tapped = v, Vector2.Zero, 0.5f).SetEase(Ease.OutBack));
        for (int i = 0; i < 5; i++) _starts.Update(0.25f, 0.25f);
    }
}
