using Orbit.Scene;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// A hazard that rolls round the planet a set angle behind the player, closing in on each
/// hit and falling back on each relief. It parks far away until an animation event enters it.
/// </summary>
/// <remarks>
/// Wire: <see cref="PlanetRider.planet"/>, <see cref="PlanetRider.player"/>, the rolling graphic as its first child
/// with the wave sprites as its first children; <see cref="ShadeMask"/> and
/// <see cref="PlanetRider.ReflectionTex"/> are optional.
/// </remarks>
public sealed class HazardMovement : PlanetRider
{
    public Transform? hazardGFX;
    public Transform? ShadeMask;
    public float offsetIncrease = 25f;
    public bool rotateGFX = true;
    public EnterState enterState;

    protected override BossEntry Entry => enterState == EnterState.Drop ? BossEntry.Drop : BossEntry.RiseFromSea;

    protected override float SettleAngle => baseOffset;

    protected override bool HasAudio => false;

    protected override void Start()
    {
        hazardGFX = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        base.Start();
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        base.FixedUpdate();
        if (rotateGFX && ShadeMask is not null && hazardGFX is not null)
        {
            ShadeMask.Rotation = Transform.Rotation;
            hazardGFX.Rotate(-rotSpeed * Time.DeltaTime);
        }
    }

    /// <summary>Closes in on the player.</summary>
    public override void AddToOffset()
    {
        TweenOffset(angleOffset - offsetIncrease, 0.5f);
        SendMessage("MoveUpAnim");
    }

    /// <summary>Falls back from the player.</summary>
    public override void RemoveFromOffset() => TweenOffset(angleOffset + offsetIncrease, 0.5f);
}
