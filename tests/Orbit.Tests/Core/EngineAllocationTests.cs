/*
 * Builds a busy scene, runs it until warm, then counts the bytes the thread allocates over 100
 * more frames and expects none. The nested behaviours each keep a part of the engine at work:
 * transforms and input, routines with their kinds of wait, and objects switching on and off.
 * Looping tweens, sprites and a pending destroy are added on top. The closing checks show that the
 * scene was really running while it was measured.
 */
using System.Collections;
using System.Numerics;
using Orbit.Input;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Support;
using Orbit.Tweening;

namespace Orbit.Tests.Core;

/// <summary>
/// Once warm, a frame must not allocate: garbage collections are what make a child's game
/// stutter. Allocation counts are exact, so this is no timed test.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class EngineAllocationTests
{
    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;

        protected internal override void FixedUpdate() => Transform.Translate(new Vector2(0.01f, 0f));

        protected internal override void LateUpdate()
        {
            if (Input.GetMouseButton(0)) Transform.LocalScale = new Vector2(1.1f, 1.1f);
        }
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// The waits are shared and reused, because a new one on each pass would itself show up in
        /// the count.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);
        private static readonly WaitForSecondsRealtime RealTick = new(0.05f);

        public int Rounds;

        protected internal override void Start()
        {
            StartRoutine(Seconds());
            StartRoutine(EveryKind());
        }

        private IEnumerator Seconds()
        {
            while (true)
            {
                Rounds++;
                yield return Tick;
            }
        }

        private IEnumerator EveryKind()
        {
            while (true)
            {
                yield return null;
                yield return WaitForFixedUpdate.Instance;
                yield return WaitForEndOfFrame.Instance;
                yield return RealTick;
            }
        }
    }

    private sealed class Blinker : Behaviour
    {
        public SceneObject? Target;

        /// <summary>
        /// Flipping the target each frame puts enabling and disabling inside the measured run.
        /// </summary>
        protected internal override void Update() => Target!.SetActive(!Target.ActiveSelf);
    }

    [Fact]
    public void Step_AllocatesNothingPerFrameOnceWarm()
    {
        var game = new TestGame();
        var engine = game.Engine;
        var camera = engine.CreateObject("Main Camera").AddComponent(new Camera());
        camera.SceneObject.Tag = Tags.MainCamera;
        var sprite = Sprite.Whole("dot", new Texture("dot", 32, 32), 100);
        var waiters = new List<Waiter>();
        for (int i = 0; i < 200; i++)
        {
            var obj = engine.CreateObject("Thing" + i);
            // Lays the objects out in a grid of 20 by 10. The second division is between whole
            // numbers, so object 45 lands at (-5, -3).
            obj.Transform.Position = new Vector2(i % 20 - 10, i / 20 - 5);
            obj.AddComponent(new Spinner());
            obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 7 });
            if (i % 10 == 0) waiters.Add(obj.AddComponent(new Waiter()));
            if (i % 4 == 0) obj.Transform.TweenScale(1.5f, 0.2f + i % 3 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        }
        var blinking = engine.CreateObject("Blinking");
        blinking.AddComponent(new Spinner());
        engine.CreateObject("Blinker").AddComponent(new Blinker { Target = blinking });
        // The hour's delay outlasts the run, so a timed destroy stays pending through the measured
        // frames.
        engine.Destroy(engine.CreateObject("Doomed"), 3600f);
        game.Device.Press(new Vector2(100, 100));

        game.Run(120);
        int roundsBefore = waiters[0].Rounds;
        // The pointer moves, and one frame runs, before the count starts, so the cost of taking in
        // new input falls outside it.
        game.Device.MovePointer(new Vector2(120, 110));
        game.Run(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this, routines that had stopped would pass as routines that allocate nothing.
        Assert.True(waiters[0].Rounds > roundsBefore + 10);
        Assert.Equal(0, engine.Log.ErrorCount);
        // Only the 200 numbered things carry a renderer; the blinking pair has none.
        Assert.Equal(200, engine.Rendering.RendererCount);
    }
}
