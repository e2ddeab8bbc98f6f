namespace LumieJumo.Flight.Collectables;

/// <summary>A tap star in the world. Wire: an <see cref="Orbit.Audio.AudioSource"/> and two <see cref="TapStar.starSounds"/>.</summary>
public sealed class StarAnimatorGameObject : TapStar
{
}
