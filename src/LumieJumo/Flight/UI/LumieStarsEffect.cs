using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Flight.UI;

/// <summary>
/// A family star of the planet map whose lines fill as the rocket comes near, stay full
/// while it is near, and drain once it has flown far away.
/// </summary>
/// <remarks>Wire: <see cref="starLines"/> (a filled image) and the three distances; the map sets <see cref="rocket"/>.</remarks>
public sealed class LumieStarsEffect : Behaviour
{
    public float fillProgress;
    public Image? starLines;
    public Transform? rocket;
    public float maxFadeDist;
    public float minFadeDist;
    public float fadeSpeed;
    public bool fading;
    public float distance;

    public void SetPlayer(Transform player) => rocket = player;

    protected override void Update()
    {
        if (rocket is null) return;
        distance = Vector2.Distance(Transform.Position, rocket.Position);

        if (fillProgress != 1f && !fading)
        {
            if (distance > maxFadeDist) fillProgress = 0f;
            else if (distance > minFadeDist) fillProgress = maxFadeDist > 0f ? MathF.Abs(maxFadeDist - distance) / maxFadeDist : 1f;
            else fillProgress = 1f;
        }
        if (distance >= maxFadeDist && fillProgress != 0f)
        {
            fillProgress -= fadeSpeed * Time.DeltaTime;
            fading = true;
        }
        fillProgress = Mathf.Clamp01(fillProgress);
        if (starLines is not null) starLines.FillAmount = fillProgress;
        if (fillProgress == 0f) fading = false;
    }
}
