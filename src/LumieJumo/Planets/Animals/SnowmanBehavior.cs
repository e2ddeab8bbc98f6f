using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The snowman: no use for items; it only stands where its path puts it.</summary>
public sealed class SnowmanBehavior : AnimalBehavior
{
    public SplineMovement? splineMovement;

    public override void OnFeed(ItemObject itemObject) { }

    protected override void Start()
    {
        base.Start();
        splineMovement ??= GetComponent<SplineMovement>();
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (splineMovement is not null) Transform.Position = splineMovement.EvaluatePoint();
    }
}
