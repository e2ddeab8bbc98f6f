using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>A background that turns while the player runs. Wire: <see cref="player"/>.</summary>
public sealed class ParalaxMovement : Behaviour
{
    public PlayerMovement? player;

    /// <summary>Degrees turned per physics step; negative turns clockwise.</summary>
    public float paralaxSpeed = -10f;

    protected override void FixedUpdate()
    {
        if (player is not null && player.Paralax()) Transform.Rotate(paralaxSpeed);
    }
}
