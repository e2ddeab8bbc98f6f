/*
 * Keeps a row of tiles around a current one by moving its neighbours to either side.
 * GetClosestPanel finds the tile nearest a camera, and RefreshPanels makes a given index current,
 * notifies listeners and then re-places the neighbours.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Camera;

/// <summary>Three tiles of a backdrop re-placed around the one that is current, for skies and clouds.</summary>
public sealed class BackgroundTile : Behaviour
{
    public SceneObject[] tiles = new SceneObject[3];
    public float panelOffset = 30f;
    public bool hasResetObjects = true;
    public int currentPanelIndex = 1;
    public UiEvent OnRefreshEvent = new();

    public void RefreshPanels(int newCurrent)
    {
        // Set before the event and the broadcast, so listeners that ask GetPanelIndex get the new
        // index. It must be a valid index into tiles.
        currentPanelIndex = newCurrent;
        OnRefreshEvent.Invoke();
        if (hasResetObjects) SceneObject.BroadcastMessage(Layer.ResetMessage, currentPanelIndex);
        var current = tiles[currentPanelIndex].Transform.Position;
        // Neighbours wrap around the array: with three tiles and index 0, tile 1 goes right and
        // tile 2 goes left.
        tiles[(currentPanelIndex + 1) % tiles.Length].Transform.Position = new Vector2(current.X + panelOffset, 0f);
        tiles[currentPanelIndex == 0 ? tiles.Length - 1 : currentPanelIndex - 1].Transform.Position = new Vector2(current.X - panelOffset, 0f);
    }

    public int GetPanelIndex() => currentPanelIndex;

    public int GetClosestPanel(Transform camera)
    {
        int closest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < tiles.Length; i++)
        {
            float d = Vector2.Distance(tiles[i].Transform.Position, camera.Position);
            // The strict comparison lets the lower index win a tie.
            if (d < best)
            {
                best = d;
                closest = i;
            }
        }
        return closest;
    }

    public SceneObject GetTile(int index) => tiles[index];

    public int GetTileCount() => tiles.Length;
}
