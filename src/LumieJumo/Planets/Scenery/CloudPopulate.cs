using System.Numerics;
using LumieJumo.Planets.Camera;
using Orbit.Input;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// Scatters clouds (or bubbles, under the sea) afresh on every backdrop tile out of view. The
/// clouds are made as a tile first needs them and then only moved, hidden and shown again, so
/// panning the landscape makes nothing new; each keeps the size it was given when made.
/// </summary>
public sealed class CloudPopulate : Behaviour
{
    public CameraMovement? mainCamera;
    public Template? cloudPrefab;
    public CloudStats cloudStats = new();
    public List<List<SceneObject>> cloudList = new();
    public BackgroundTile? backgroundTile;

    // Per tile, the clouds a smaller roll left hidden, for a later roll to show again.
    private readonly List<List<SceneObject>> _resting = new();
    private int? _baseOrder;

    protected override void Start()
    {
        backgroundTile ??= GetComponent<BackgroundTile>();
        cloudList.Clear();
        _resting.Clear();
        int tiles = backgroundTile?.GetTileCount() ?? 0;
        for (int i = 0; i < tiles; i++)
        {
            cloudList.Add(new List<SceneObject>());
            _resting.Add(new List<SceneObject>());
        }
        // Every cloud a roll can ask for is made now and given its shape in the physics world
        // once, then put to rest: no roll during play makes one.
        int most = cloudStats.maxClouds > cloudStats.minClouds ? cloudStats.maxClouds - 1 : 0;
        if (backgroundTile is null || cloudPrefab is null || most == 0) return;
        for (int i = 0; i < tiles; i++)
        {
            for (int n = 0; n < most; n++) _resting[i].Add(Make(backgroundTile.GetTile(i).Transform));
        }
        Engine.Physics.SyncTransforms();
        foreach (var resting in _resting)
        {
            foreach (var cloud in resting) cloud.SetActive(false);
        }
    }

    public void PopulateClouds()
    {
        if (backgroundTile is null || cloudPrefab is null) return;
        for (int i = 0; i < cloudList.Count; i++)
        {
            var tile = backgroundTile.GetTile(i);
            if (tile.Transform.ChildCount > 0 && tile.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()?.IsVisible == true) continue;
            var shown = cloudList[i];
            var resting = _resting[i];
            // The most is never reached: equal bounds leave an empty range, so no clouds.
            int count = cloudStats.maxClouds > cloudStats.minClouds ? Random.Range(cloudStats.minClouds, cloudStats.maxClouds) : 0;
            while (shown.Count > count)
            {
                var extra = shown[^1];
                shown.RemoveAt(shown.Count - 1);
                extra.SetActive(false);
                resting.Add(extra);
            }
            while (shown.Count < count) shown.Add(resting.Count > 0 ? Wake(resting) : Make(tile.Transform));
            foreach (var cloud in shown)
            {
                cloud.Transform.LocalPosition = new Vector2(
                    Random.Range(cloudStats.cloudBoundsMin.X, cloudStats.cloudBoundsMax.X),
                    Random.Range(cloudStats.cloudBoundsMin.Y, cloudStats.cloudBoundsMax.Y));
                // The depth draw decides which cloud sits in front.
                float depth = Random.Range(-10f, 0f);
                if (cloud.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = (_baseOrder ?? r.SortingOrder) + (int)depth;
            }
        }
    }

    private static SceneObject Wake(List<SceneObject> resting)
    {
        var cloud = resting[^1];
        resting.RemoveAt(resting.Count - 1);
        cloud.SetActive(true);
        return cloud;
    }

    private SceneObject Make(Transform tile)
    {
        var cloud = Engine.Instantiate(cloudPrefab!, tile);
        if (cloud.GetComponent<SpriteRenderer>() is { } r) _baseOrder ??= r.SortingOrder;
        cloud.Transform.LocalScale = new Vector2(Random.Range(cloudStats.minSize, cloudStats.maxSize));
        return cloud;
    }

    protected override void Update()
    {
        if (mainCamera is null || Input.TouchCount == 0) return;
        var step = mainCamera.direction * cloudStats.paralaxBounds;
        if (step == Vector2.Zero) return;
        foreach (var list in cloudList)
        {
            foreach (var cloud in list) cloud.Transform.Translate(step * cloud.Transform.LocalScale.X, inWorldSpace: true);
        }
    }
}
