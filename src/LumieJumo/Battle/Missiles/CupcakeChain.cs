using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>
/// A conga line of cupcakes along one path: the first runs the path round and round, each
/// other one follows the one before at its gap (fixed, or drawn once per link).
/// </summary>
public sealed class CupcakeChain : Behaviour
{
    public List<PathFollower> cupcakes = new();
    public BezierSpline? pathBase;
    public float offset = 1f;
    public bool randOffset;
    public float[] randOffsets = [];

    protected override void Start()
    {
        cupcakes = GetComponentsInChildren<PathFollower>(includeInactive: true);
        if (!randOffset) return;
        randOffsets = new float[cupcakes.Count];
        for (int i = 0; i < randOffsets.Length; i++) randOffsets[i] = Random.Range(offset, 2f * offset);
    }

    protected override void Update()
    {
        if (cupcakes.Count == 0) return;
        var lead = cupcakes[0];
        float length = pathBase?.Length ?? lead.Length;
        if (lead.ReachedEnd) lead.Distance = 0f;
        for (int i = 1; i < cupcakes.Count; i++)
        {
            float gap = randOffset && i < randOffsets.Length ? randOffsets[i] : offset;
            cupcakes[i].Distance = Math.Clamp(cupcakes[i - 1].Distance - gap, 0f, length);
        }
    }
}
