/*
 * Builds the ice planet's panels. FillPanel chooses by index which penguins, seals, igloos and
 * snowman a panel gets, and a small helper places each from the specs in PenguinPlaygroundAnimals,
 * at heights measured from Ice. The seal and the snowman need setting up while kit.Animal is still
 * building them, which their helpers do in the before callback. The seal's helper also fills in
 * fields on the behaviour that kit.Animal returns.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Scenery;
using Orbit.Animation;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Penguin.PenguinPlaygroundTuning;

namespace LumieJumo.Content.Scenes.Planets.Penguin;

/// <summary>
/// "PenguinPlayground": a bright ice field under falling snow. Penguins waddle about, the
/// seal naps by its ice hole, the snowman waves; the north pole, an igloo, the sun that swaps
/// with the moon and, now and then as the child pans, an aurora night.
/// </summary>
internal sealed class PenguinPlaygroundScene : PlanetScene
{
    public override string Name => SceneNames.PenguinPlayground;

    protected override PlanetTuning Tuning => PenguinPlaygroundTuning.Tuning;

    /// <summary>The aurora night brings its own drums.</summary>
    protected override IReadOnlyList<string> Sounds => [.. base.Sounds, Content.Sounds.SoundBank.Own(Name, SoundNames.SafariDrums)];

    /// <summary>
    /// Only index 0 gets the snowman. Any index other than 0 and 1 takes the default branch.
    /// </summary>
    protected override void FillPanel(PlanetKit kit, int index, Transform panel)
    {
        switch (index)
        {
            case 0:
                Penguin(kit, panel, -12f, -7f);
                Snowman(kit, panel, 6f);
                Igloo(kit, panel, 11.5f);
                break;
            case 1:
                Penguin(kit, panel, -2f, 3f);
                Penguin(kit, panel, 5.5f, 9f);
                Seal(kit, panel, -9f);
                break;
            default:
                Penguin(kit, panel, -6f, -1f);
                Seal(kit, panel, 7f);
                Igloo(kit, panel, -12.5f);
                break;
        }
    }

    /// <summary>
    /// The path is a low arc between two x positions, with its middle point halfway and 0.15 higher
    /// than the ends. From -12 to -7 it passes through (-9.5, Ice - 0.1).
    /// </summary>
    private static void Penguin(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<PenguinBehavior>(PenguinPlaygroundAnimals.Penguin(kit), panel, new Vector2(from, Ice - 0.2f), 4,
            path: [new(from, Ice - 0.25f), new((from + to) / 2f, Ice - 0.1f), new(to, Ice - 0.25f)], waitRange: new Vector2(1f, 4f));

    private static void Seal(PlanetKit kit, Transform panel, float x)
    {
        var hole = kit.Sprite("planets/penguin/ice_hole", panel, new Vector2(x + 1.6f, Ice - 0.45f), -12, 1.2f, new Vector2(0.5f, 0f));
        kit.Squashes(hole, SoundNames.CoconutSplash, 0.15f);
        // A result below 0 from FindParameter means the controller lacks the parameter. Checking
        // first keeps it from being added twice if another seal brings the same controller.
        // Without an Animator, or with another kind of controller, the step is skipped.
        var seal = kit.Animal<SealBehavior>(PenguinPlaygroundAnimals.Seal(kit), panel, new Vector2(x, Ice - 0.3f), 3, before: root =>
        {
            // The seal's body knows one more thing than the other animals: whether it is awake.
            if (root.GetComponent<Animator>()?.RuntimeAnimatorController is AnimatorController c && c.FindParameter(SealBehavior.AwakeParameter) < 0)
                c.AddBool(SealBehavior.AwakeParameter);
        });
        // These two fields are set only after kit.Animal has returned, so the behaviour cannot
        // count on them while it is being built.
        seal.animator = seal.GetComponent<Animator>();
        // A burst count of 0 with loop on and a rate of 1.5 gives a steady trickle instead of a
        // single puff.
        seal.zParticles = SightKit.Burst(kit, seal.Transform, "planets/penguin/snowflake", 0, 0.4f, 0.25f, new Vector2(1.4f, 1.2f), gravity: -0.05f, lifetime: 2f, loop: true, rate: 1.5f, spread: 20f);
    }

    private static void Snowman(PlanetKit kit, Transform panel, float x)
    {
        // The snowman stays in place, so kit.Animal gets no path; this spline and the
        // SplineMovement added below take its place.
        var line = kit.Engine.CreateObject("SnowmanSpot", panel).AddComponent<Orbit.Paths.BezierSpline>();
        // The spot is turned from panel to world coordinates before it goes to the spline.
        var at = panel.TransformPoint(new Vector2(x, Ice - 0.2f));
        // The second point is only 0.01 to the right, so the snowman appears to stand still while
        // the curve still has two distinct ends.
        line.SetCatmullRom([at, at + new Vector2(0.01f, 0f)]);
        kit.Animal<SnowmanBehavior>(PenguinPlaygroundAnimals.Snowman(kit), panel, new Vector2(x, Ice - 0.2f), 3, before: root =>
        {
            root.AddComponent(new SplineMovement { spline = line });
            var tap = root.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.6f, playSpecific = true, animationName = GenericAnimalReaction.InteractState });
            // The reaction is looked up at the moment of the tap, since it need not be on the
            // object yet when this callback runs. If there is none, the tap triggers nothing here.
            tap.AnimationEvent.AddListener(() => root.GetComponent<GenericAnimalReaction>()?.TriggerInteract());
        });
    }

    private static void Igloo(PlanetKit kit, Transform panel, float x)
    {
        var igloo = kit.Sprite("planets/penguin/igloo", panel, new Vector2(x, Ice - 0.3f), -28, 1.2f, new Vector2(0.5f, 0f));
        kit.Wobbles(igloo, SoundNames.SnowCrunch);
    }
}
