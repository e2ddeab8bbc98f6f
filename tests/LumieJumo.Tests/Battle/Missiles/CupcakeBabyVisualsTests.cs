/*
 * Checks that a pooled baby gets a fresh cycle offset on each landing and passes it to its
 * animator's Offset parameter. The loop takes a baby, steps once so its components can run,
 * compares the two values, then switches the baby off for the next round.
 */
using LumieJumo.Battle.Missiles;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Missiles;

public sealed class CupcakeBabyVisualsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachLanding_APooledBabysNextToo_HopsOutOfStepWithItsOwnOffset()
    {
        var hop = new AnimatorController("Hop").AddFloat("Offset");
        hop.AddState("Idle", AnimationClip.Create("Idle").Loop().Length(1f).Build());
        var pool = new TemplatePool(_game.Engine, new Template("Baby", e =>
        {
            var baby = e.CreateObject("Baby");
            baby.AddComponent(new Animator(hop));
            baby.AddComponent(new CupcakeBabyVisuals());
            return baby;
        }));

        var offsets = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            var baby = pool.Take(null);
            _game.Step();
            var visuals = baby.GetComponent<CupcakeBabyVisuals>()!;
            Assert.Equal(visuals.cycleOffset, baby.GetComponent<Animator>()!.GetFloat("Offset"));
            offsets.Add(visuals.cycleOffset);
            // Switching the baby off frees it for the next Take, so three different offsets must
            // come from one object and the pool's count stays 1.
            baby.SetActive(false);
        }

        Assert.Equal(3, offsets.Distinct().Count());
        Assert.Equal(1, pool.Count);
    }
}
