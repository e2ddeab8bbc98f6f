using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>A cupcake floating down its path: taking the cupcake takes the whole drop, which comes back whole next time.</summary>
public sealed class CupcakeDropManager : Behaviour
{
    public PathFollower? cart;
    public SceneObject? cupcake;
    public float speed = 1f;
    public float distance;
    public SceneObject? collectParticles;

    protected override void OnEnable()
    {
        if (cart is not null) cart.Speed = speed;
    }

    protected override void OnDisable()
    {
        if (cart is not null) cart.Distance = 0f;
        cupcake?.SetActive(true);
    }

    protected override void Update()
    {
        if (cupcake is not null && !cupcake.ActiveSelf) SceneObject.SetActive(false);
    }
}
