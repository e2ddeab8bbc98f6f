/*
 * Checks that DynamicPaneller keeps three panels around the camera by moving the outermost one to
 * the other side. The camera is placed directly, without a finger, and one step lets the paneller
 * react. Panel positions, the current index, refresh events and reset messages are then read back.
 */
using System.Numerics;
using LumieJumo.Planets.Camera;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Camera;

public sealed class DynamicPanellerTests
{
    [Fact]
    public void PassingTheMiddleOfTheRightPanel_MakesItCurrent_AndBringsTheLeftOneRound()
    {
        using var rig = new PanningRig();
        rig.Rig.Step();
        int refreshes = 0;
        rig.Paneller.OnRefreshEvent!.AddListener(() => refreshes++);

        // The panels sit at -30, 0 and 30, so the border between the middle and right ones is at
        // 15, and 16 is just past it. The left panel jumps to 30 + 30 = 60, and its ground hears
        // tile 3, one more than the new current index of 2.
        rig.Rig.Camera.Transform.Position = new Vector2(16f, 0f);
        rig.Rig.Step();

        var middle = rig.Paneller.layerObjects[0];
        Assert.Equal(2, middle.currentPanelIndex);
        Assert.Equal(60f, rig.PanelX(rig.Middle, 0), 3);
        Assert.Equal(0f, rig.PanelX(rig.Middle, 1), 3);
        Assert.Equal(2, refreshes);
        var heard = rig.Middle.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<ResetListener>()!.Heard;
        Assert.Equal([3], heard);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void LongPans_KeepThePanelsAroundTheCamera(int way)
    {
        using var rig = new PanningRig();
        rig.Rig.Step();
        for (int i = 0; i < 120; i++)
        {
            rig.Rig.Camera.Transform.Translate(new Vector2(way * 7.5f, 0f), inWorldSpace: true);
            rig.Rig.Step();
        }
        // And right back past the start, the other way.
        rig.Rig.Camera.Transform.Position = new Vector2(-way * 900f, 0f);
        rig.Rig.Step();

        float x = rig.Rig.Camera.Transform.Position.X;
        var xs = new[] { rig.PanelX(rig.Middle, 0), rig.PanelX(rig.Middle, 1), rig.PanelX(rig.Middle, 2) };
        // Any child may be the middle panel by now, so the positions are sorted first. The middle
        // one must lie within half a panel, 15 units, of the camera.
        Array.Sort(xs);
        Assert.InRange(xs[1] - x, -15f, 15f);
        Assert.Equal(30f, xs[1] - xs[0], 3);
        Assert.Equal(30f, xs[2] - xs[1], 3);
    }

    [Fact]
    public void ALayerOfTwoPanels_IsRefused()
    {
        using var rig = new SafariRig();
        var layer = rig.Engine.CreateObject("Broken");
        rig.Engine.CreateObject("A", layer.Transform);
        rig.Engine.CreateObject("B", layer.Transform);
        var paneller = rig.Engine.CreateObject("Paneller").AddComponent(new DynamicPaneller { layers = [layer], layerParalaxMods = [0f] });
        // No frame is stepped before this check, so the layer has to be refused while the
        // component is being added.
        Assert.Empty(paneller.layerObjects);
        Assert.True(rig.Game.Lines.Contains(DynamicPaneller.PanelCountError));
    }
}
