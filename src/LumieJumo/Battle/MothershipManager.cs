using System.Numerics;
using LumieJumo.Flight;
using Orbit.Scene;

namespace LumieJumo.Battle;

/// <summary>
/// The mothership: where it hovers over the planet and the values its visit's timeline
/// moves it by. Its flight is the timeline's; this holds the numbers.
/// </summary>
public sealed class MothershipManager : Behaviour
{
    public Vector3 shipOffset;
    public float shipOffsetY_Start = 30f;
    public float shipOffsetY_Target = 14f;
    public float shipRotationOffset;
    public Transform? target;
    public SceneObject? planet;
    public Transform? BulletStart;
    public Template? bulletPrefab;
    public float bulletSpawnDif = 0.25f;
    public float f_fireDuration = 1.5f;
    public GameManager? gameManager;

    protected override void Start()
    {
        shipOffset.X = 5.1f;
        shipOffset.Y = shipOffsetY_Start;
        gameManager = GameManager.Instance;
    }
}
