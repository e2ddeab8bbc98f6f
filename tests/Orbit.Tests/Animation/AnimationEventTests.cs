/*
 * Checks which messages a playing clip sends to the components on its object, and in what order.
 * Each test plays a one-state controller through PlayClip, moves time on by engine steps or a
 * direct Update, then compares the calls listed by the EventRecorder on the same object. xUnit
 * builds a new instance per test, so the recorder starts empty.
 */
using Orbit.Animation;
using Orbit.Core;
using Orbit.Scene;

namespace Orbit.Tests.Animation;

public sealed class AnimationEventTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly SceneObject _root;
    private readonly EventRecorder _recorder;

    public AnimationEventTests()
    {
        _root = _engine.CreateObject("Crab");
        _recorder = _root.AddComponent<EventRecorder>();
    }

    private Animator PlayClip(AnimationClip clip)
    {
        var c = new AnimatorController("C");
        c.AddState(clip.Name, clip);
        return _root.AddComponent(new Animator(c));
    }

    private static AnimationClip Walk(bool loop) => AnimationClip.Create("Walk").Loop(loop).Length(1f)
        .Event(0f, "Start_")
        .Event(0.5f, "Footstep")
        .Event(1f, "Loop")
        .Build();

    /// <summary>
    /// At 0.1 s, 9 frames reach 0.9 s, short of Loop at 1 s, while 11 reach 1.1 s and so add Loop
    /// and the next pass's Start_. The 0.25 row lands on 2 s, where both the end event and the new
    /// start must fire.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 9, "Start_,Footstep")]
    [InlineData(0.1f, 11, "Start_,Footstep,Loop,Start_")]
    [InlineData(0.25f, 8, "Start_,Footstep,Loop,Start_,Footstep,Loop,Start_")]
    [InlineData(0.3f, 7, "Start_,Footstep,Loop,Start_,Footstep,Loop,Start_")]
    public void Events_FireOncePerPassAcrossLoopWraps(float dt, int frames, string expected)
    {
        PlayClip(Walk(loop: true));

        for (int i = 0; i < frames; i++) _engine.Step(dt);

        Assert.Equal(expected, string.Join(",", _recorder.Calls));
    }

    [Fact]
    public void OneBigFrame_FiresEveryPassedEventInOrder()
    {
        var animator = PlayClip(Walk(loop: true));

        // 2.2 s holds two whole passes and 0.2 s of a third, which therefore gives Start_ but no
        // Footstep.
        animator.Update(2.2f);

        Assert.Equal("Start_,Footstep,Loop,Start_,Footstep,Loop,Start_", string.Join(",", _recorder.Calls));
    }

    [Fact]
    public void AClipThatDoesNotLoop_FiresItsEventsOnce()
    {
        PlayClip(Walk(loop: false));

        for (int i = 0; i < 12; i++) _engine.Step(0.25f);

        Assert.Equal("Start_,Footstep,Loop", string.Join(",", _recorder.Calls));
    }

    [Fact]
    public void EventArguments_ReachTheReceiver()
    {
        PlayClip(AnimationClip.Create("Talk").Length(1f).Event(0.2f, "Say", "Ahoy").Build());

        _engine.Step(0.25f);

        Assert.Equal(["Say:Ahoy"], _recorder.Calls);
    }

    [Fact]
    public void RestartingAState_FiresItsStartAgain()
    {
        var animator = PlayClip(Walk(loop: false));
        _engine.Step(0.25f);

        // The explicit time 0 rewinds the state; each 0.25 s step then passes the event at 0 but
        // not the one at 0.5.
        animator.Play("Walk", 0f);
        _engine.Step(0.25f);

        Assert.Equal("Start_,Start_", string.Join(",", _recorder.Calls));
    }
}
