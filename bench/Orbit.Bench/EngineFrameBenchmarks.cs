using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbit.Core;
using Orbit.Hosting;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace Orbit.Bench;

/// <summary>
/// One engine frame of a busy scene on the headless host: 1,000 behaviours that move their
/// transforms, 50 routines waiting seconds in a loop, 300 sprites seen by a camera and 500
/// tweens running forever. A warm frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, DataFolder = Path.GetTempPath() });
        _host = new HeadlessHost(engine, 1f / 60f);

        var camera = engine.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 10f });
        camera.SceneObject.Tag = Tags.MainCamera;
        var sprite = Sprite.Whole("dot", engine.Graphics.CreateTexture("dot", 64, 64, null), 100f);

        for (int i = 0; i < 1000; i++)
        {
            var obj = engine.CreateObject("Mover" + i);
            obj.Transform.Position = new Vector2(i % 40 - 20, i / 40 - 12);
            obj.AddComponent(new Mover());
            if (i < 300) obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 5 });
            if (i < 50) obj.AddComponent(new Waiter(0.1f + i % 5 * 0.1f));
        }

        for (int i = 0; i < 500; i++)
        {
            var t = engine.CreateObject("Tweened" + i).Transform;
            Tween tween = (i % 3) switch
            {
                0 => t.TweenPosition(new Vector2(i % 20, -5), 1f + i % 4).SetEase(Ease.InOutCubic),
                1 => t.TweenRotation(360f, 2f, shortestWay: false).SetEase(Ease.Linear),
                _ => t.TweenScale(1.5f, 0.75f).SetEase(Ease.OutBack),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }

        // Warm: every routine has waited and resumed, every tween has looped.
        _host.Run(300);
    }

    [Benchmark]
    public void OneFrame() => _host.Run(1);

    private sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.LocalRotation += 45f * Time.DeltaTime;
    }

    private sealed class Waiter(float seconds) : Behaviour
    {
        private readonly WaitForSeconds _wait = new(seconds);

        public int Rounds;

        protected internal override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Rounds++;
                yield return _wait;
            }
        }
    }
}
