/*
 * Builds the scene that the camera and paneller tests share: two layers of three panels, a
 * DynamicPaneller over them and a CameraMovement on the rig's camera. The constructor wires these
 * together in that order, as each part is handed the ones before it. ResetListener sits on the
 * ground of each panel and records what it is told when panels move.
 */
using System.Numerics;
using LumieJumo.Planets.Camera;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Tests.Planets.Camera;

/// <summary>A planet camera over one still layer of three 30-unit panels and one far layer drifting at half speed.</summary>
internal sealed class PanningRig : IDisposable
{
    public PanningRig()
    {
        // Layer reads the engine through Rig, so Rig has to be set before the first layer is made.
        Rig = new SafariRig();
        var engine = Rig.Engine;
        using var build = engine.BeginBuild();
        Middle = Layer("Middle");
        Far = Layer("Far");
        Paneller = engine.CreateObject("Paneller").AddComponent(new DynamicPaneller
        {
            layers = [Middle, Far],
            layerParalaxMods = [0f, 0.5f],
            hasResets = true,
        });
        Camera = Rig.Camera.SceneObject.AddComponent(new CameraMovement { dynamicPaneller = Paneller });
    }

    public SafariRig Rig { get; }

    public SceneObject Middle { get; }

    public SceneObject Far { get; }

    public DynamicPaneller Paneller { get; }

    public CameraMovement Camera { get; }

    public float PanelX(SceneObject layer, int i) => layer.Transform.GetChild(i).Position.X;

    private SceneObject Layer(string name)
    {
        var engine = Rig.Engine;
        var layer = engine.CreateObject(name);
        for (int i = 0; i < 3; i++)
        {
            var panel = engine.CreateObject($"Panel {i + 1}", layer.Transform);
            // The loop gives X = -30, 0 and 30. The 3000-pixel ground at 100 pixels per unit is 30
            // units wide, so the panels meet without gaps.
            panel.Transform.Position = new Vector2(-30f + 30f * i, 0f);
            var ground = engine.CreateObject("Ground", panel.Transform);
            ground.AddComponent(new SpriteRenderer { Sprite = new Sprite("sand", new Texture("sand", 3000, 200), new Rect(0, 0, 3000, 200), new Vector2(0.5f), 100f) });
            ground.AddComponent(new ResetListener());
        }
        return layer;
    }

    public void Dispose() => Rig.Dispose();
}

/// <summary>Writes down the panel numbers of the resets it hears.</summary>
internal sealed class ResetListener : Component
{
    public List<int> Heard { get; } = new();

    /// <summary>
    /// The method overrides nothing and belongs to no declared interface, so nothing in this type
    /// would flag a rename; keep its name and int parameter as they are.
    /// </summary>
    public void ResetObject(int tile) => Heard.Add(tile);
}
