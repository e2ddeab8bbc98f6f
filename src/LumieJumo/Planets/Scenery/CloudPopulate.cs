using System.Numerics;
using LumieJumo.Planets.Camera;
using Orbit.Input;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>Scatters fresh clouds (or bubbles, under the sea) on every backdrop tile out of view.</summary>
public sealed class CloudPopulate : Behaviour
{
    public CameraMovement? mainCamera;
    public Template? cloudPrefab;
    public CloudStats cloudStats = new();
    public List<List<SceneObject>> cloudList = new();
    public BackgroundTile? backgroundTile;

    protected override void Start()
    {
        backgroundTile ??= GetComponent<BackgroundTile>();
        cloudList.Clear();
        int tiles = backgroundTile?.GetTileCount() ?? 0;
        for (int i = 0; i < tiles; i++) cloudList.Add(new List<SceneObject>());
    }

    public void PopulateClouds()
    {
        if (backgroundTile is null || cloudPrefab is null) return;
        for (int i = 0; i < cloudList.Count; i++)
        {
            var tile = backgroundTile.GetTile(i);
            if (tile.Transform.ChildCount > 0 && tile.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()?.IsVisible == true) continue;
            foreach (var cloud in cloudList[i]) Destroy(cloud);
            cloudList[i].Clear();
            // The most is never reached: equal bounds leave an empty range, so no clouds.
            int count = cloudStats.maxClouds > cloudStats.minClouds ? Random.Range(cloudStats.minClouds, cloudStats.maxClouds) : 0;
            for (int n = 0; n < count; n++)
            {
                var cloud = Engine.Instantiate(cloudPrefab, tile.Transform);
                cloud.Transform.LocalPosition = new Vector2(
                    Random.Range(cloudStats.cloudBoundsMin.X, cloudStats.cloudBoundsMax.X),
                    Random.Range(cloudStats.cloudBoundsMin.Y, cloudStats.cloudBoundsMax.Y));
                // The depth draw decides which cloud sits in front.
                float depth = Random.Range(-10f, 0f);
                if (cloud.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder += (int)depth;
                cloud.Transform.LocalScale = new Vector2(Random.Range(cloudStats.minSize, cloudStats.maxSize));
                cloudList[i].Add(cloud);
            }
        }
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
