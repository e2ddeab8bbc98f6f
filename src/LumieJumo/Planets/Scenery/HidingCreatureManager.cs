using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>Keeps one shy creature peeking out at a time: when it hides, another (never the same) comes out.</summary>
public sealed class HidingCreatureManager : Behaviour
{
    public const string TooFewError = "A hiding-creature manager needs at least two creatures.";

    public List<HideBehavior> hidingCreatures = new();
    public int visableCreature = -1;
    public int prevCreature = -1;

    protected override void Start()
    {
        if (hidingCreatures.Count < 2)
        {
            Log.Error(TooFewError);
            Enabled = false;
        }
    }

    protected override void Update()
    {
        // The first pick waits for the creatures' own start, which hides them all.
        if (visableCreature < 0 || hidingCreatures[visableCreature].hiding) Next();
    }

    private void Next()
    {
        int pick;
        do pick = Random.Range(0, hidingCreatures.Count);
        while (pick == prevCreature);
        prevCreature = pick;
        visableCreature = pick;
        hidingCreatures[pick].Visable();
    }
}
