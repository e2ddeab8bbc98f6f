using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Battle;

/// <summary>A sparkle shot of the mothership: off to its parent's left at <see cref="startSpeed"/>, gone after <see cref="destroyTime"/> seconds.</summary>
public sealed class BulletScript : Behaviour
{
    public float startSpeed = 10f;
    public float destroyTime = 1f;

    protected override void Start()
    {
        var parent = Transform.Parent ?? Transform;
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = -parent.Right * startSpeed;
        Destroy(SceneObject, destroyTime);
    }
}
