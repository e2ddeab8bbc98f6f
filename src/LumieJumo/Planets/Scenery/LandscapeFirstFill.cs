using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// Lays the loose scenery and the clouds on every panel once as the planet opens: before the
/// first frame is drawn nothing is in view yet, so the screen does not start bare.
/// </summary>
public sealed class LandscapeFirstFill : Behaviour
{
    public SafariPopulator? populator;
    public CloudPopulate? clouds;

    protected override void Start()
    {
        populator?.PopulateScenery();
        clouds?.PopulateClouds();
        Enabled = false;
    }
}
