using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace LumieJumo.Menu.Map;

/// <summary>A penguin beside its planet that peeks out further the closer the rocket comes.</summary>
/// <remarks>Wire: <see cref="planet"/>; the map hands over the rocket.</remarks>
public sealed class Penguin : Behaviour
{
    public Transform? player;
    public Transform? planet;
    public Vector2 startingPos;
    public float maxDist = 0.8f;
    public float maxPlayerDist = 5f;

    protected override void Start() => startingPos = ScreenPlacement.Get(SceneObject);

    public void SetPlayer(Transform rocket) => player = rocket;

    protected override void Update()
    {
        if (player is null || planet is null) return;
        float d = Vector2.Distance(planet.Position, player.Position);
        if (d > maxPlayerDist)
        {
            ScreenPlacement.Set(SceneObject, startingPos);
            return;
        }
        var up = Mathf.Rotate(Vector2.UnitY, Transform.LocalRotation);
        ScreenPlacement.Set(SceneObject, up * ((maxPlayerDist - d) / maxPlayerDist * maxDist));
    }
}
