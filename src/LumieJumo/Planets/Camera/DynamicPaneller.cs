using System.Numerics;
using LumieJumo.Core;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Camera;

/// <summary>
/// Keeps the landscape endless: each depth layer's three panels are re-placed around the
/// camera as it pans, and each change of the middle panel lets the planet re-roll what lies
/// out of view (its refresh event), reset the objects on the panels and try its special event.
/// </summary>
public sealed class DynamicPaneller : Behaviour
{
    public const string PanelCountError = "A layer must consist of exactly 3 panels. For now.";

    /// <summary>The most panel changes a layer makes in one frame: enough to catch up with any jump of the camera.</summary>
    private const int MaxShiftsPerFrame = 64;

    public List<SceneObject> layers = new();
    public List<float> layerParalaxMods = new();
    public SceneObject? specialEvent;
    public List<Layer> layerObjects = new();
    public bool hasResets;
    public UiEvent? OnRefreshEvent;

    private Action? _invokeRefresh;

    protected override void Awake()
    {
        OnRefreshEvent ??= new UiEvent();
        _invokeRefresh = OnRefreshEvent.Invoke;
        layerObjects.Clear();
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Transform.ChildCount != 3)
            {
                Log.Error(PanelCountError);
                continue;
            }
            float mod = i < layerParalaxMods.Count ? layerParalaxMods[i] : 0f;
            layerObjects.Add(new Layer(layers[i], mod, hasResets));
        }
        Layer.specialEvent = specialEvent;
    }

    public void RefreshLayers()
    {
        if (Engine.MainCamera is not { } camera) return;
        var position = camera.Transform.Position;
        for (int i = 0; i < layerObjects.Count; i++)
        {
            // A camera that moved more than a panel since the last look needs more than one step.
            for (int shift = 0; shift < MaxShiftsPerFrame && layerObjects[i].RefreshPanels(position, _invokeRefresh); shift++) { }
        }
    }

    public void ParalaxLayers(Vector2 movement)
    {
        for (int i = 0; i < layerObjects.Count; i++) layerObjects[i].ParalaxLayer(movement);
    }

    public int GetTileCount() => layerObjects.Count > 0 ? layerObjects[0].panels.Length : 3;

    public bool IsMiddlePanelVisible(int index) => MiddleLayer is not { } middle || SpriteUtilities.IsVisible(middle.panels[index]);

    public Transform GetMiddleLayerPanel(int index) => MiddleLayer is { } middle ? middle.panels[index].Transform : Transform;

    /// <summary>The layer that stands still in the world (the last one, if several do).</summary>
    private Layer? MiddleLayer
    {
        get
        {
            for (int i = layerObjects.Count - 1; i >= 0; i--)
            {
                if (layerObjects[i].paralaxMod == 0f) return layerObjects[i];
            }
            return null;
        }
    }
}
