using System.Globalization;
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// Places hazards on the planet as it turns past each quarter: at most
/// <see cref="hazardsPerQuad"/> per quarter, at least <see cref="hazardDelay"/> seconds apart,
/// and never within <see cref="clearance"/> of what is on <see cref="clearOf"/>.
/// </summary>
/// <remarks>Wire: on an object that turns with the run (its up is where it stands), with the <see cref="hazards"/> templates; the <see cref="degrees"/> label and the clearance are optional.</remarks>
public sealed class SpawnHazards : Behaviour
{
    public List<Template> hazards = new();
    public List<SceneObject> spawnedHazards = new();
    public int[] SpawnAngles = [];
    public int hazardsPerQuad = 1;
    public float radiusOfPlanet = 8f;
    public float angleOffset = 20f;
    public UIText? degrees;
    public int[] quadrents = new int[4];
    public int currentQuadrent = 1;
    public bool hazardSpawned;
    public float counter;
    public float hazardDelay = 4f;
    public bool gameStarted;

    /// <summary>
    /// The items in play a hazard keeps clear of, and by how much. Hazards stay for the whole
    /// run, so one set beside an item would hide it in its jump for good: the place waits
    /// until the run has turned on to a clear one.
    /// </summary>
    public LayerMask clearOf;
    public float clearance;

    private int _shownDegrees = int.MinValue;
    private TemplatePools? _pools;

    // A run places at most its quarters' worth: made while the scene builds, each hazard then
    // comes without building anything in play.
    protected override void Awake()
    {
        foreach (var template in hazards) Pools.Of(template).Fill(quadrents.Length * hazardsPerQuad, null);
    }

    private TemplatePools Pools => _pools ??= new TemplatePools(Engine);

    protected override void Update()
    {
        float angle = Mathf.SignedAngle(Transform.Up, Vector2.UnitY);
        // Past ±180 the offset angle comes round the other side; wrapped, every quarter stays reachable.
        float a = Mathf.DeltaAngle(0f, angle - angleOffset);
        if (a > 0f && a < 90f) currentQuadrent = 2;
        else if (a > 90f && a < 180f) currentQuadrent = 4;
        else if (a > -180f && a < -90f) currentQuadrent = 3;
        else if (a > -90f && a < 0f) currentQuadrent = 1;

        if (quadrents[currentQuadrent - 1] < hazardsPerQuad && !hazardSpawned && hazards.Count > 0 && IsClear(a))
        {
            hazardSpawned = true;
            Spawn(hazards[Random.Range(0, hazards.Count)], a);
            quadrents[currentQuadrent - 1]++;
        }
        else if (gameStarted)
        {
            counter += Time.DeltaTime;
        }
        if (counter > hazardDelay)
        {
            counter = 0f;
            hazardSpawned = false;
        }
        ShowDegrees(Mathf.RoundToInt(angle));
    }

    public void StartGame() => gameStarted = true;

    public void ResetHazards()
    {
        foreach (var hazard in spawnedHazards) TemplatePool.Release(hazard);
        spawnedHazards.Clear();
        Array.Clear(quadrents);
    }

    private bool IsClear(float angleDegrees) =>
        clearance <= 0f || clearOf.Value == 0
        || Engine.Physics.OverlapCircle(OnSurface(Mathf.RoundToInt(angleDegrees)), clearance, clearOf) is null;

    // Whole degrees, clockwise from the top: the hazard stands where its turn and the label say.
    private void Spawn(Template template, float angleDegrees)
    {
        int whole = Mathf.RoundToInt(angleDegrees);
        var hazard = Pools.Take(template, OnSurface(whole), -whole);
        hazard.GetComponent<ObsticalCleanUp>()?.SetListRef(spawnedHazards);
        spawnedHazards.Add(hazard);
    }

    private Vector2 OnSurface(int wholeDegrees)
    {
        float radians = wholeDegrees * Mathf.Deg2Rad;
        return new Vector2(radiusOfPlanet * MathF.Sin(radians), radiusOfPlanet * MathF.Cos(radians));
    }

    private void ShowDegrees(int value)
    {
        if (degrees is null || value == _shownDegrees) return;
        _shownDegrees = value;
        degrees.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
