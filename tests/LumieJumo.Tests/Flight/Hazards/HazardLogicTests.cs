/*
 * Takes one hazard group through a full round: its only collectable is taken, the hazard's
 * collider goes off, the group hides about two seconds later, and switching it on again restores
 * both. The order matters, since every stage starts from the state the previous one left.
 */
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Physics;

namespace LumieJumo.Tests.Flight.Hazards;

public sealed class HazardLogicTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AllItsCollectablesTaken_TheGroupHidesTwoSecondsLater_AndComesBackComplete()
    {
        var engine = _game.Engine;
        HazardLogic group;
        CircleCollider2D guard;
        Collectable item;
        using (engine.BeginBuild())
        {
            var root = engine.CreateObject("Group");
            var hazard = engine.CreateObject("Crab", root.Transform);
            hazard.Tag = "hazard";
            guard = hazard.AddComponent(new CircleCollider2D { Radius = 0.5f });
            var shell = engine.CreateObject("Shell", root.Transform);
            shell.Tag = "collectable";
            item = shell.AddComponent<Collectable>();
            group = root.AddComponent<HazardLogic>();
        }
        _game.Step();
        Assert.Equal(1, group.activeCollectableCount);
        Assert.Same(group.itemList, item.GetItemList());

        item.SceneObject.SetActive(false);
        _game.Step();
        Assert.False(guard.Enabled);
        // With the step above, 1.8 s is still short of two seconds; the next 0.3 s brings it to
        // about 2.1 s.
        _game.Host.RunSeconds(1.8f);
        Assert.True(group.SceneObject.ActiveSelf);
        _game.Host.RunSeconds(0.3f);
        Assert.False(group.SceneObject.ActiveSelf);

        group.SceneObject.SetActive(true);
        _game.Step();
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.True(guard.Enabled);
        // Three seconds outlast the hide delay, so a countdown left running from the first round
        // would hide the group here.
        _game.Host.RunSeconds(3f);
        Assert.True(group.SceneObject.ActiveSelf);
    }
}
