/*
 * Plays the character animation controller on a real rig and checks its states and what the clips
 * do to the figure. Build makes the rig, adds an animator for the chosen character and a flame
 * counter on the same object, and steps once. Tests then set parameters as the game would and step
 * until the wanted state is reached. Both characters go through the same tests, since Jumo uses an
 * override that swaps clips but keeps the state machine.
 */
using LumieJumo.Content.Characters;
using LumieJumo.Core;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Tests.Content.Characters;

public sealed class CharacterAnimationsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands in for the jetpack's flame. Nothing here calls FlipSystem directly, so each count
    /// comes from the animation finding the method by name on the animator's object.
    /// </summary>
    private sealed class FlameCounter : Behaviour
    {
        public int Flips;

        public void FlipSystem() => Flips++;
    }

    private (Animator Animator, SceneObject Gfx, FlameCounter Flame) Build(Player player)
    {
        var holder = _game.Engine.CreateObject("Player");
        var gfx = CharacterRig.Build(_game.Engine, player, holder.Transform);
        var controller = CharacterAnimations.CreateController();
        var animator = gfx.AddComponent(new Animator(CharacterAnimations.For(player, controller)));
        var flame = gfx.AddComponent(new FlameCounter());
        _game.Step();
        return (animator, gfx, flame);
    }

    /// <summary>
    /// Gives up after 180 frames, three seconds at sixty a second, and returns false, so a
    /// transition that never happens fails the assertion instead of hanging.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int frames = 180) => _game.Host.RunUntil(condition, frames);

    /// <summary>
    /// The state must also be settled: during a blend two clips can mix, and values read from the
    /// rig would belong to neither.
    /// </summary>
    private static bool In(Animator animator, string state) => animator.GetCurrentAnimatorStateInfo().IsName(state) && !animator.IsInTransition();

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Character_StandsRunsLeapsLandsAndRunsOn(Player player)
    {
        var (animator, _, flame) = Build(player);
        Assert.True(In(animator, CharacterAnimations.Idle));

        animator.SetBool(CharacterAnimations.GameStarted, true);
        animator.SetFloat(CharacterAnimations.Speed, 3f);
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Run)));

        animator.SetBool(CharacterAnimations.IsJumping, true);
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Jump)));
        // Gives the jump clip a few frames to send its event once the blend is over.
        _game.Step(5);
        Assert.Equal(1, flame.Flips);

        animator.SetBool(CharacterAnimations.IsJumping, false);
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Land)));
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Run)));
        // Still one: neither the landing nor the return to running may flip the flame again.
        Assert.Equal(1, flame.Flips);
    }

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Hit_ShowsTheBumpedFaceThenGoesBackToRunning(Player player)
    {
        var (animator, gfx, _) = Build(player);
        var face = gfx.Transform.Find(CharacterRigs.FaceHit)!.SceneObject;
        var arm = gfx.Transform.Find(CharacterRigs.ArmFront)!;
        animator.SetBool(CharacterAnimations.GameStarted, true);
        animator.SetFloat(CharacterAnimations.Speed, 3f);
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Run)));

        animator.SetTrigger(CharacterAnimations.HitTrigger);
        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Hit)));
        _game.Step(5);
        // The bumped face is hidden in the rest pose, so seeing it active means the hit clip
        // switched it on.
        Assert.True(face.ActiveSelf);
        Assert.True(arm.LocalRotation > 60f, "The arms are not flung up.");

        Assert.True(StepUntil(() => In(animator, CharacterAnimations.Run)));
        // Coming back to the run must also undo what the hit switched on, or the bumped face would
        // stay for the rest of the run.
        Assert.False(face.ActiveSelf);
        // The run swings the arm either way; nothing of the tumble is left on it.
        Assert.InRange(arm.LocalRotation, -60f, 60f);
    }

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Idle_BreathesAndBlinks(Player player)
    {
        var (animator, gfx, _) = Build(player);
        var eyes = gfx.Transform.Find(CharacterRigs.EyesClosed)!.SceneObject;
        float length = animator.GetCurrentAnimatorStateInfo().Length;
        bool blinked = false;
        float tallest = 0f;
        // Covers one whole idle cycle and at least one frame more; a two-second clip gives 122
        // steps.
        for (int i = 0; i < (int)(length * 60f) + 2; i++)
        {
            _game.Step();
            // The eyes close for only part of the cycle, so any single frame with them closed is
            // enough and is remembered.
            blinked |= eyes.ActiveSelf;
            tallest = MathF.Max(tallest, gfx.Transform.LocalScale.Y);
        }

        Assert.True(blinked);
        Assert.True(In(animator, CharacterAnimations.Idle));
        Assert.True(tallest > 1.02f, "The figure does not breathe.");
    }

    [Fact]
    public void JumoOverride_KeepsTheMachineAndSwapsEveryMotion()
    {
        var controller = CharacterAnimations.CreateController();
        var jumo = CharacterAnimations.CreateJumoOverride(controller);

        Assert.Equal(CharacterAnimations.JumoOverrideName, jumo.Name);
        Assert.Same(controller, jumo.StateMachine);
        foreach (var state in controller.States)
        {
            // Resolve maps the controller's clip to Jumo's own. It must be a different object
            // under the same name, so a state left without an override would fail here.
            var own = jumo.Resolve(state.Motion)!;
            Assert.NotSame(state.Motion, own);
            Assert.Equal(state.Motion!.Name, own.Name);
        }
        var run = controller.FindState(CharacterAnimations.Run)!.Motion!;
        Assert.True(jumo.Resolve(run)!.Length > run.Length, "Jumo's stride should be the slower, floppier one.");
    }
}
