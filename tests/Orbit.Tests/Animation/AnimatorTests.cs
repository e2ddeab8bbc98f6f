/*
 * Drives an Animator frame by frame and checks state changes, timing, blending, parameters, the
 * values written to the scene, warnings and allocations. The constructor builds an engine and the
 * tree Lumie/Body/Head, whose names the clip paths rely on. A test adds an Animator to the root,
 * sets parameters or calls Play, runs Frames, and reads the state info or the head's transform. A
 * transition's condition is acted on at the next frame, whereas Play takes effect at once. A state
 * entered by an unblended transition stands at time 0 when that frame ends, so its time lags the
 * frames run by one.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Animation;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other. The allocation
/// tests also read a counter that belongs to the current thread, so work on other threads does not
/// show in it.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class AnimatorTests
{
    private readonly MemoryLogSink _log = new();
    private readonly Engine _engine;
    private readonly SceneObject _root;
    private readonly Transform _head;

    /// <summary>
    /// The log must exist before the engine, which takes it through its options; the sink then
    /// holds the warnings that tests count.
    /// </summary>
    public AnimatorTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _engine = new Engine(new EngineOptions { Seed = 7, Log = log });
        _root = _engine.CreateObject("Lumie");
        var body = _engine.CreateObject("Body", _root.Transform);
        _head = _engine.CreateObject("Head", body.Transform).Transform;
    }

    /// <summary>
    /// The builder runs on each read, so two states that use this property get separately built
    /// clips. The head's height equals the time within the pass, which lets a test read the sampled
    /// time straight from Y.
    /// </summary>
    private static AnimationClip Idle => AnimationClip.Create("Idle").Loop().Length(1f)
        .Curve("Body/Head", AnimatedProperty.LocalPositionY, CurveInterpolation.Linear, (0f, 0f), (1f, 1f))
        .Build();

    /// <summary>
    /// A constant height of 10 shows that Run wrote the pose, whatever the time in the state.
    /// </summary>
    private static AnimationClip Run => AnimationClip.Create("Run").Loop().Length(0.5f)
        .Curve("Body/Head", AnimatedProperty.LocalPositionY, CurveInterpolation.Linear, (0f, 10f), (0.5f, 10f))
        .Build();

    /// <summary>
    /// Y rises by 10 per second from 20. The clip does not loop, so Y stays at 40 once its 2 s are
    /// over.
    /// </summary>
    private static AnimationClip Jump => AnimationClip.Create("Jump").Length(2f)
        .Curve("Body/Head", AnimatedProperty.LocalPositionY, CurveInterpolation.Linear, (0f, 20f), (2f, 40f))
        .Build();

    /// <summary>
    /// The state added first, Idle, is where the animator starts. Blend(0f) completes a switch
    /// within one frame, so a test can check the state name right after it. Jump needs NotToSelf
    /// because its bool stays true and would otherwise enter the state again on later frames; Hurt
    /// does without it because the transition uses up the trigger.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Player").AddFloat("Speed").AddBool("IsJumping").AddTrigger("Hit").AddBool("GameStarted");
        var idle = c.AddState("Idle", Idle);
        var run = c.AddState("Run", Run);
        c.AddState("Jump", Jump);
        var hit = c.AddState("Hurt", Jump);
        idle.AddTransition("Run").Greater("Speed", 0.1f).Blend(0f);
        run.AddTransition("Idle").Less("Speed", 0.1f).Blend(0f);
        c.AddAnyStateTransition("Jump").If("IsJumping").NotToSelf().Blend(0f);
        c.AddAnyStateTransition("Hurt").If("Hit").Blend(0f);
        hit.AddTransition("Idle").AfterExitTime(1f).Blend(0f);
        return c;
    }

    private Animator AddAnimator(RuntimeAnimatorController controller) => _root.AddComponent(new Animator(controller));

    /// <summary>
    /// The default step of 0.25 s is exact in binary, so four frames add up to 1 s without rounding
    /// error.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) _engine.Step(dt);
    }

    [Fact]
    public void StateInfo_AdvancesAndCountsLoops()
    {
        var animator = AddAnimator(Controller());

        // 1.5 s of a 1 s clip gives 1.5: the whole part counts the finished pass and the fraction,
        // 0.5, is where the curve is sampled.
        Frames(6);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Idle", info.Name);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(1.5f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(0.5f, _head.LocalPosition.Y, 4);
    }

    [Fact]
    public void AStateThatDoesNotLoop_HoldsItsLastPoseAndKeepsCounting()
    {
        var animator = AddAnimator(Controller());
        animator.Play("Jump");

        // 3 s of a 2 s clip gives 1.5. The count runs on past 1 while the pose is held at the last
        // key.
        Frames(12);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal(1.5f, info.NormalizedTime, 4);
        Assert.False(info.Loop);
        Assert.Equal(40f, _head.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Half a second is played. At speed 2 the 1 s clip lasts 0.5 s and stands at 1; at speed 0.5
    /// it lasts 2 s and stands at 0.25. The reported length is the clip's length divided by the
    /// state's speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 2f, 0.25f)]
    public void Speed_ScalesTimeAndLength(float stateSpeed, float expectedLength, float expectedTime)
    {
        var c = new AnimatorController("C");
        c.AddState("Idle", Idle, stateSpeed);
        var animator = AddAnimator(c);

        Frames(2);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal(expectedLength, info.Length, 4);
        Assert.Equal(expectedTime, info.NormalizedTime, 4);
    }

    [Fact]
    public void AnimatorSpeed_MultipliesEveryState()
    {
        var animator = AddAnimator(Controller());
        animator.Speed = 1.5f;

        // 0.5 s at 1.5 times the speed moves the 1 s clip to 0.75.
        Frames(2);

        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void FloatCondition_SwitchesBothWays()
    {
        var animator = AddAnimator(Controller());

        animator.SetFloat("Speed", 3f);
        Frames(1);
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo().Name);
        Frames(1);
        Assert.Equal(10f, _head.LocalPosition.Y, 4);

        animator.SetFloat("Speed", 0f);
        Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void BoolFromAnyState_DoesNotRestartItsOwnState()
    {
        var animator = AddAnimator(Controller());
        animator.SetBool("IsJumping", true);

        // The first frame makes the switch and the other three play 0.75 s of 2 s, which is 0.375.
        // Entering the state again on each frame would hold it at 0.
        Frames(4);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal("Jump", info.Name);
        Assert.Equal(0.375f, info.NormalizedTime, 4);
        Assert.True(animator.GetBool("IsJumping"));
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionItFires()
    {
        var animator = AddAnimator(Controller());
        animator.SetTrigger("Hit");

        Frames(1);
        Assert.Equal("Hurt", animator.GetCurrentAnimatorStateInfo().Name);
        // A fired trigger reads as false again, unlike a bool, which keeps its value after the
        // switch.
        Assert.False(animator.GetBool("Hit"));

        // The hurt state runs out (2 s) and goes back to idle: the trigger does not fire again.
        Frames(9);
        // Hurt is entered at time 0 and needs eight frames for its 2 s, so nine are enough to
        // reach the exit time and leave.
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
        Frames(4);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ResetTrigger_CancelsIt()
    {
        var animator = AddAnimator(Controller());
        animator.SetTrigger("Hit");
        // Both calls come before any frame, so no transition has had a chance to see the trigger.
        animator.ResetTrigger("Hit");

        Frames(1);

        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ExitTime_BelowOneOnALoop_ComesRoundEachPass()
    {
        var c = new AnimatorController("C").AddBool("Go");
        c.AddState("Idle", Idle).AddTransition("Run").AfterExitTime(0.6f).If("Go").Blend(0f);
        c.AddState("Run", Run);
        var animator = AddAnimator(c);

        // The bool is set at 0.75, after this pass has gone by the exit time of 0.6. Two frames
        // later the state is at 1.25, still short of 1.6, so it must not leave yet.
        Frames(3);
        animator.SetBool("Go", true);
        Frames(2);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);

        // These frames go on to 1.75 and cross 1.6, the exit time of the second pass, with the
        // bool still set.
        Frames(2);
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Crossfade_BlendsThePoses()
    {
        // Clip A holds X at 0 and clip B holds it at 8, so X divided by 8 is the weight of B.
        var c = new AnimatorController("C").AddBool("Up");
        var a = AnimationClip.Create("A").Loop().Length(1f)
            .Curve("", AnimatedProperty.LocalPositionX, CurveInterpolation.Linear, (0f, 0f), (1f, 0f)).Build();
        var b = AnimationClip.Create("B").Loop().Length(1f)
            .Curve("", AnimatedProperty.LocalPositionX, CurveInterpolation.Linear, (0f, 8f), (1f, 8f)).Build();
        c.AddState("A", a).AddTransition("B").If("Up").Blend(1f);
        c.AddState("B", b);
        var animator = AddAnimator(c);
        Frames(1);

        animator.SetBool("Up", true);
        // The blend begins on this frame with B at weight 0. While it lasts, the state being left
        // is the current one and the target is the next one.
        Frames(1);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("A", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("B", animator.GetNextAnimatorStateInfo().Name);
        Assert.Equal(0f, _root.Transform.LocalPosition.X, 4);

        // Half a second of the one-second blend has passed, so the weight is 0.5 and X is 4.
        Frames(2);
        Assert.Equal(4f, _root.Transform.LocalPosition.X, 4);

        // The blend is complete: B becomes the current state and the next state's name is empty
        // again.
        Frames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("B", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("", animator.GetNextAnimatorStateInfo().Name);
        Assert.Equal(8f, _root.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void TheFirstCrossfadeToAStateNeverPlayed_MakesNothingNew()
    {
        var c = new AnimatorController("C").AddBool("Moving");
        c.AddState("Idle", Idle).AddTransition("Run").If("Moving").Blend(0.2f);
        c.AddState("Run", Run).AddTransition("Idle").IfNot("Moving").Blend(0.2f);
        var animator = AddAnimator(c);
        // The warm-up stays in Idle, so the first entry into Run falls inside the measured
        // stretch.
        Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetBool("Moving", true);
        // 30 frames are 7.5 s, ample for the 0.2 blend to finish before the bool turns back.
        Frames(30);
        animator.SetBool("Moving", false);
        Frames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Play_WithoutATime_KeepsAPlayingStateGoing()
    {
        var animator = AddAnimator(Controller());
        Frames(2);

        // Asking for the state that already plays, without a time, leaves it at 0.5; with a time
        // of 0 it jumps there before any frame runs.
        animator.Play("Idle");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);

        animator.Play("Idle", 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime);

        // Starting at 0.5, one frame adds 0.25 s of 2 s, giving 0.625, and Y is 20 + 20 * 0.625 =
        // 32.5. A state started by Play moves on in its first frame, unlike one entered by a
        // transition.
        animator.Play("Jump", 0.5f);
        Frames(1);
        Assert.Equal("Jump", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(0.625f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        Assert.Equal(32.5f, _head.LocalPosition.Y, 3);
    }

    [Fact]
    public void HasState_KnowsTheControllersStates()
    {
        var animator = AddAnimator(Controller());

        Assert.True(animator.HasState("Run"));
        Assert.False(animator.HasState("Swim"));
        // An animator without a controller answers false instead of throwing.
        Assert.False(new Animator().HasState("Run"));
    }

    [Fact]
    public void UnknownStatesAndParameters_WarnOnceAndChangeNothing()
    {
        var animator = AddAnimator(Controller());

        animator.Play("Swim");
        animator.Play("Swim");
        animator.SetFloat("Offset", 0.5f);
        animator.SetFloat("Offset", 0.7f);

        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(0f, animator.GetFloat("Offset"));
        // Four bad calls leave two lines, one for each unknown name; reading the unknown parameter
        // gives 0 and adds no line.
        Assert.Equal(2, _log.Lines.Count(l => l.Message.Contains("Swim") || l.Message.Contains("Offset")));
    }

    [Fact]
    public void OverrideSet_ReplacesClipsAndKeepsTheState()
    {
        var baseController = Controller();
        var jumoRun = AnimationClip.Create("JumoRun").Loop().Length(0.5f)
            .Curve("Body/Head", AnimatedProperty.LocalPositionY, CurveInterpolation.Linear, (0f, -5f), (0.5f, -5f)).Build();
        var jumo = new AnimatorOverrideController(baseController, "Jumo").Override("Run", jumoRun);
        var animator = AddAnimator(baseController);
        animator.SetFloat("Speed", 1f);
        // The first frame enters Run at 0 and the second brings it to 0.25 s of 0.5 s, which is
        // 0.5.
        Frames(2);

        // An override of the same base controller keeps state, time and parameters. The next frame
        // therefore goes on from 0.5 to 1, now with the replacement clip's height of -5.
        animator.RuntimeAnimatorController = jumo;
        Frames(1);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal("Run", info.Name);
        Assert.Equal(1f, info.NormalizedTime, 4);
        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.Equal(-5f, _head.LocalPosition.Y, 4);
        Assert.True(animator.HasState("Jump"));
        Assert.Contains(jumoRun, jumo.AnimationClips);
        Assert.DoesNotContain(jumo.AnimationClips, clip => clip.Name == "Run");
    }

    [Fact]
    public void AnotherController_StartsOverFromItsDefaults()
    {
        var animator = AddAnimator(Controller());
        animator.SetFloat("Speed", 1f);
        Frames(2);

        var other = new AnimatorController("Other").AddFloat("Speed", 0.25f);
        other.AddState("Wave", Jump);
        // An unrelated controller takes effect on assignment, without a frame. Speed falls back to
        // the new default of 0.25 even though both controllers have a parameter of that name.
        animator.RuntimeAnimatorController = other;

        Assert.Equal("Wave", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Disabling_ResetsToTheDefaultState()
    {
        var animator = AddAnimator(Controller());
        animator.SetBool("IsJumping", true);
        Frames(2);

        // No frame runs between the two calls or after them, so switching the object off and on is
        // enough to reset both state and parameters.
        _root.SetActive(false);
        _root.SetActive(true);

        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.False(animator.GetBool("IsJumping"));
    }

    [Fact]
    public void KeepStateOnDisable_KeepsIt()
    {
        var animator = AddAnimator(Controller());
        animator.KeepStateOnDisable = true;
        animator.Play("Jump");
        Frames(2);

        // Two frames have put Jump at 0.5 s of 2 s, which is 0.25. The frames run while disabled
        // must add nothing to that.
        animator.Enabled = false;
        Frames(2);
        animator.Enabled = true;

        Assert.Equal("Jump", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void UpdateMode_ChoosesScaledOrRealTime(AnimatorUpdateMode mode, float expected)
    {
        var animator = AddAnimator(Controller());
        animator.UpdateMode = mode;
        // With the time scale at 0, scaled time stands still, so only the unscaled mode sees the
        // 0.5 s.
        _engine.Time.TimeScale = 0f;

        Frames(2);

        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void SpeedParameter_ScrubsForwardAndBack()
    {
        var c = new AnimatorController("Zip").AddFloat("Direction");
        // The parameter's value multiplies the state's speed, and a negative value plays it
        // backwards.
        c.AddState("Zip", Jump).SpeedParameter = "Direction";
        var animator = AddAnimator(c);

        animator.SetFloat("Direction", 2f);
        Frames(2);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);

        // At speed 2, 0.5 s counts as 1 s of 2 s, giving 0.5. At -4 the same 0.5 s would take off
        // a whole length and end at -0.5, so the time must stop at 0 and the pose at the first
        // key.
        animator.SetFloat("Direction", -4f);
        Frames(2);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        Assert.Equal(20f, _head.LocalPosition.Y, 4);
    }

    [Fact]
    public void CycleOffsetParameter_ShiftsWhereTheLoopIsSampled()
    {
        var c = new AnimatorController("Baby").AddFloat("Offset");
        c.AddState("Idle", Idle).CycleOffsetParameter = "Offset";
        var animator = AddAnimator(c);

        animator.SetFloat("Offset", 0.5f);
        // One frame puts the state at 0.25 and the offset adds 0.5, so the curve is sampled at
        // 0.75.
        Frames(1);

        Assert.Equal(0.75f, _head.LocalPosition.Y, 4);
    }

    [Fact]
    public void Clips_PoseColourSpriteAndActiveFlag()
    {
        var texture = new Texture("t", 4, 4);
        var open = Sprite.Whole("open", texture, 100f);
        var shut = Sprite.Whole("shut", texture, 100f);
        var renderer = _head.SceneObject.AddComponent<SpriteRenderer>();
        var hat = _engine.CreateObject("Hat", _root.Transform);
        var clip = AnimationClip.Create("Blink").Length(1f)
            .Tint("Body/Head", CurveInterpolation.Linear, (0f, Color.White), (1f, new Color(0f, 0f, 1f, 0f)))
            .Sprites("Body/Head", (0f, open), (0.5f, shut))
            .Active("Hat", (0f, true), (0.5f, false))
            .Build();
        var c = new AnimatorController("Face");
        c.AddState("Blink", clip);
        AddAnimator(c);

        // At a quarter of the clip the tint is blended: red, green and alpha go from 1 to 0 and
        // stand at 0.75, while blue stays at 1. Sprites and active flags are not blended and keep
        // the value of the last key passed.
        Frames(1);
        Assert.Equal(new Color(0.75f, 0.75f, 1f, 0.75f), renderer.Color);
        Assert.Same(open, renderer.Sprite);
        Assert.True(hat.ActiveSelf);

        // At 0.5 s a key set for exactly that time already counts.
        Frames(1);
        Assert.Same(shut, renderer.Sprite);
        Assert.False(hat.ActiveSelf);
    }

    [Fact]
    public void MissingPaths_AreSkippedWithOneWarning()
    {
        var clip = AnimationClip.Create("Tail").Loop().Length(1f)
            .Curve("Tail", AnimatedProperty.LocalRotation, CurveInterpolation.Linear, (0f, 0f), (1f, 90f)).Build();
        var c = new AnimatorController("C");
        c.AddState("Wag", clip);
        AddAnimator(c);

        // The root has no child named Tail. The clip loops and is sampled on each of these frames,
        // yet the log may hold a single line about it.
        Frames(4);

        Assert.Single(_log.Lines, l => l.Message.Contains("'Tail'"));
    }

    [Fact]
    public void StateBehaviours_HearEnterAndExit()
    {
        var c = Controller();
        var watcher = new StateWatcher();
        // The behaviour belongs to the controller's state, so it is attached before an animator
        // starts using the controller.
        c.FindState("Jump")!.AddBehaviour(watcher);
        var animator = AddAnimator(c);

        animator.SetBool("IsJumping", true);
        Frames(1);
        // No frame follows, so the exit message must come from within Play itself.
        animator.Play("Idle");

        Assert.Equal(["enter Jump", "exit Jump"], watcher.Calls);
    }

    [Fact]
    public void Updating_DoesNotAllocate()
    {
        var clip = AnimationClip.Create("Breathe").Loop().Length(1f)
            .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.One), (0.5f, new Vector2(1.05f, 0.95f)), (1f, Vector2.One))
            .Move("Body/Head", CurveInterpolation.Linear, (0f, Vector2.Zero), (1f, Vector2.One))
            .Build();
        var c = new AnimatorController("C").AddFloat("Speed");
        c.AddState("Idle", clip).AddTransition("Run").Greater("Speed", 0.1f).Blend(0.5f);
        c.AddState("Run", Run).AddTransition("Idle").Less("Speed", 0.1f).Blend(0.5f);
        var animator = AddAnimator(c);
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Integer division gives 0 for 20 frames and then 1 for 20. Each half lasts 1 s,
                // which lets a 0.5 blend run out before the next switch.
                animator.SetFloat("Speed", i / 20 % 2);
                animator.Update(0.05f);
            }
        }
        // One full cycle warms things up, ending in Run. The measured run starts with Speed back
        // at 0, so it covers blends in both directions.
        Drive(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AStatePlayedForTheFirstTime_LongAfterTheStart_AllocatesNothing()
    {
        var jump = AnimationClip.Create("Flip").Length(1f)
            .Curve("Body", AnimatedProperty.LocalRotation, CurveInterpolation.Linear, (0f, 0f), (1f, 360f))
            .Curve("Body/Head", AnimatedProperty.LocalScaleX, CurveInterpolation.Linear, (0f, 1f), (1f, 2f))
            .Build();
        var c = new AnimatorController("C").AddTrigger("Flip");
        c.AddState("Idle", Idle);
        c.AddState("Flip", jump);
        c.AddAnyStateTransition("Flip").If("Flip").Blend(0.5f);
        var animator = AddAnimator(c);
        // Two seconds in Idle leave Flip unplayed, so its first use falls inside the measurement.
        Frames(8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetTrigger("Flip");
        Frames(6);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The six frames outlast the 1 s clip, which holds its last key. The rotation must read
        // 360 and not be wrapped round to 0.
        Assert.Equal(360f, _root.Transform.Find("Body")!.LocalRotation, 3);
    }

    [Fact]
    public void AClipWithAMissingPart_IsNotBoundAhead_AndWarnsOnlyWhenItPlays()
    {
        var tail = AnimationClip.Create("Tail").Loop().Length(1f)
            .Curve("Tail", AnimatedProperty.LocalRotation, CurveInterpolation.Linear, (0f, 0f), (1f, 90f)).Build();
        var c = new AnimatorController("C").AddTrigger("Wag");
        c.AddState("Idle", Idle);
        c.AddState("Wag", tail);
        c.AddAnyStateTransition("Wag").If("Wag").Blend(0f);
        var animator = AddAnimator(c);

        // The controller already holds the Wag state here, but a state that has not played must
        // not cause a warning.
        Frames(4);
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("'Tail'"));

        animator.SetTrigger("Wag");
        // The second frame shows that the warning is not repeated while the clip goes on playing.
        Frames(2);
        Assert.Single(_log.Lines, l => l.Message.Contains("'Tail'"));
    }

    /// <summary>
    /// Writes enter and exit calls to one list, so a test can check their order as well as their
    /// number.
    /// </summary>
    private sealed class StateWatcher : AnimatorStateBehaviour
    {
        public List<string> Calls { get; } = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("enter " + stateInfo.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("exit " + stateInfo.Name);
    }
}
