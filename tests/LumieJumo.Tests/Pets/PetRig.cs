/*
 * Supplies the pet tests with data and scene objects that need no content files. The constructor
 * fills the lists of pets, patterns and trails, while PetObject and House create scene objects on
 * demand from the engine it keeps. List positions carry meaning: a pet's index in Names is its
 * petIndex in the saved data, and the toggles in House follow the same order. Stored reads back
 * what a test has caused to be saved.
 */
using System.Numerics;
using LumieJumo.Core.Save;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Pets;

/// <summary>Four pets, their empty entry, two patterns, two trails and a displayed pet, built small for the pet house's logic.</summary>
internal sealed class PetRig
{
    /// <summary>
    /// The order is part of the tests: index 1 is DragonPet in Names, in Pets and in saved data
    /// alike.
    /// </summary>
    public static readonly string[] Names = ["PenguinPet", "DragonPet", "SeahorsicornPet", "UnicornPet"];

    public PetRig(Engine engine)
    {
        Engine = engine;
        var controller = Controller();
        // The full name is needed for the constant, because within this class a plain PetObject in
        // an expression means the method below.
        Empty = new LumieJumo.Pets.PetObject(LumieJumo.Pets.PetObject.EmptyPetName);
        foreach (var name in Names)
        {
            // Pet and egg get separate materials on one shader. The delay of 0.3 s makes a follow
            // buffer of 15 physics steps, a number the controller tests check.
            Pets.Add(new LumieJumo.Pets.PetObject(name)
            {
                petMaterial = new Material(RecolorShader.Shader, name + "Mat"),
                eggMaterial = new Material(RecolorShader.Shader, name + "Egg"),
                uiAnimator = controller,
                animatorOverride = controller,
                followDelay = 0.3f,
            });
        }
        // The two patterns differ in colour, one reddish and one bluish. Each trail is a template,
        // so its emitter exists only once the template is used.
        for (int i = 0; i < 2; i++)
        {
            var texture = new Texture("pattern" + i, 4, 4) { Pixels = new Orbit.Rendering.Image(4, 4) };
            texture.Pixels.Fill(i == 0 ? Color.FromBytes(200, 60, 60) : Color.FromBytes(60, 60, 200));
            Textures.Add(texture);
            Trails.Add(new Template("Trail" + i, e =>
            {
                var obj = e.CreateObject("Trail" + i);
                obj.AddComponent(new Orbit.Particles.ParticleEmitter { PlayOnAwake = true });
                return obj;
            }));
        }
    }

    public Engine Engine { get; }

    public List<LumieJumo.Pets.PetObject> Pets { get; } = new();

    public LumieJumo.Pets.PetObject Empty { get; }

    public List<Texture> Textures { get; } = new();

    public List<Template> Trails { get; } = new();

    /// <summary>
    /// Returns a new controller at each call. Idle is added first, and the controller tests find a
    /// resting pet in that state.
    /// </summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Pet");
        // Jump is the one clip that does not loop, so it plays through its 0.5 s once per leap.
        foreach (var state in new[] { "Idle", "Run", "Jump", "Happy", "Egg" })
            controller.AddState(state, AnimationClip.Create(state).Loop(state != "Jump").Length(0.5f).Build());
        return controller;
    }

    /// <summary>A pet object as the pet house shows it: figure, animator, one recolored part.</summary>
    public SceneObject PetObject(string name = "Pet")
    {
        var obj = Engine.CreateObject(name);
        // The figure is a child of the pet object, so it can be hidden while the object and its
        // components go on working.
        var figure = Engine.CreateObject("Figure", obj.Transform);
        var body = figure.AddComponent(new SpriteRenderer());
        obj.AddComponent(new PetFigure { figure = figure.Transform, recolored = [body], height = 1.2f, width = 1f });
        obj.AddComponent(new Animator(Controller()));
        return obj;
    }

    /// <summary>The pet house's editor with toggles for every pet, pattern and trail.</summary>
    public SingleSaveFile House()
    {
        var canvas = UiFactory.CreateCanvas(Engine);
        var rect = canvas.SceneObject.GetComponent<RectTransform>()!;
        // The pets, textures and trails are the rig's own lists, not copies made here, so a test
        // can compare the editor's choices with the rig's entries by reference.
        var house = Engine.CreateObject("PetHouse").AddComponent(new SingleSaveFile
        {
            pets = Pets,
            emptyPet = Empty,
            petObject = PetObject(),
            petHousePos = new Vector2(-5f, 0f),
            petCenterPos = new Vector2(0f, -1f),
            transitionDuration = 0.2f,
            textures = Textures,
            particles = Trails,
            slider = UiFactory.CreateSlider(rect, "Size", new Vector2(300, 60), 0.5f, 1.5f, 1f),
            sliderGradient = Orbit.Particles.ColorGradient.Between(Color.White, Color.Red),
        });
        // One toggle per name, in the order of Pets, so a toggle's position picks the pet at the
        // same index.
        foreach (var name in Names) house.petToggles.Add(UiFactory.CreateToggle(rect, name + "Toggle", name, new Vector2(100, 100)));
        // The count comes from the list, which keeps the toggles in step with the textures they
        // stand for.
        house.textureToggleGroup = Group(rect, "Textures", Textures.Count);
        house.particleToggleGroup = Group(rect, "Trails", Trails.Count);
        return house;
    }

    private static ToggleGroup Group(RectTransform parent, string name, int count)
    {
        var holder = UiFactory.CreateRect(parent, name, new Vector2(400, 100));
        // Allows all toggles to be off, so having no pattern or no trail is a valid choice.
        var group = holder.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        for (int i = 0; i < count; i++) UiFactory.CreateToggle(holder, name + i, "", new Vector2(90, 90));
        return group;
    }

    /// <summary>
    /// Loads the saved file rather than looking at PetData.current, so a test sees what was really
    /// written. The cast and the null-forgiving mark check nothing for null: if Load returns null,
    /// so does this.
    /// </summary>
    public static PetData Stored() => (PetData)Serialization.Load(Serialization.SavePath("PetData"))!;
}
