namespace LumieJumo.Planets.Scenery;

/// <summary>A flowering bush: the same as a patch of flowers, with every flower among its children (it has no picture of its own to skip).</summary>
public sealed class BushBehavior : FlowerBehavior
{
    protected override bool SkipsOwnPicture => false;
}
