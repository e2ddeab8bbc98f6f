/*
 * Checks the pet house, where the player picks a pet, pattern, trail and size, against the PetData
 * file that keeps those choices. Tests either change the house and read the file back through
 * PetRig.Stored, or write a file first and look at what the house shows. PetData.current and
 * MemorySceneManager are static, so the constructor forgets the current record before the rig is
 * built. A file meant to be loaded must be saved before Open, which creates the house and runs its
 * first frame. Throughout, index -1 means nothing chosen and size 1 is the normal size.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Pets;
using Orbit.Diagnostics;
using Orbit.Rendering;

namespace LumieJumo.Tests.Pets;

public sealed class SingleSaveFileTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly PetRig _rig;

    public SingleSaveFileTests()
    {
        // The current record outlives a test; left in place, it could stand in for the file this
        // test's house is meant to read.
        PetData.ForgetCurrent();
        _rig = new PetRig(_game.Engine);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The one step lets the house start, which is when it loads the record or saves a fresh one.
    /// </summary>
    private SingleSaveFile Open()
    {
        var house = _rig.House();
        _game.Step();
        return house;
    }

    private static PetFigure FigureOf(SingleSaveFile house) => house.petObject!.GetComponent<PetFigure>()!;

    [Fact]
    public void Start_WithNoFile_SavesAFreshRecordAndShowsNoPet()
    {
        var house = Open();

        Assert.Equal((-1, -1, 1f, -1), (PetRig.Stored().petIndex, PetRig.Stored().textureIndex, PetRig.Stored().petSize, PetRig.Stored().trailIndex));
        Assert.False(FigureOf(house).IsShown);
    }

    [Fact]
    public void EveryChange_IsSavedAtOnce_AndAnotherSceneReadsItBack()
    {
        var house = Open();
        house.ChangePetValue(1);
        house.SetTexture(0);
        house.SetTrail(1);
        house.SetSize(1.3f);

        var stored = PetRig.Stored();
        Assert.Equal((1, 0, 1.3f, 1), (stored.petIndex, stored.textureIndex, stored.petSize, stored.trailIndex));
        // The choice also goes to the static that other scenes use, not just to the file.
        Assert.Same(_rig.Pets[1], MemorySceneManager.selectedPet);

        // Another scene, another launch: the set-up reads the file alone.
        PetData.ForgetCurrent();
        // Clears the statics as well as the record, so the values asserted below can come from
        // nowhere but the file.
        MemorySceneManager.ResetForNewProcess();
        // No step follows, so PetSetup has to do its loading while it is being added.
        _game.Engine.CreateObject("Setup").AddComponent(new PetSetup { pets = _rig.Pets, textures = _rig.Textures, particles = _rig.Trails, emptyPet = _rig.Empty });
        Assert.Same(_rig.Pets[1], MemorySceneManager.selectedPet);
        Assert.Same(_rig.Textures[0], MemorySceneManager.petTex);
        Assert.Same(_rig.Trails[1], MemorySceneManager.petTrail);
        Assert.Equal(1.3f, MemorySceneManager.petSize);
    }

    [Fact]
    public void QuittingRightAfterAChange_KeepsIt()
    {
        var house = Open();
        // The writer is held up a moment, as by a slow disk: quitting must wait for it.
        Orbit.Storage.BackgroundWrites.Queue(new SlowWrite());
        // This save has to get past a write that sleeps 200 ms. If Quit returned without waiting,
        // the read below would meet an older file or none at all.
        house.SetSize(0.9f);

        _game.Engine.Quit();

        // Read as a new launch would, without waiting for anything.
        var bytes = File.ReadAllBytes(Serialization.SavePath("PetData"));
        var stored = Assert.IsType<PetData>(Serialization.GetBinaryFormatter().Deserialize(new MemoryStream(bytes)));
        Assert.Equal(0.9f, stored.petSize);
    }

    /// <summary>
    /// Choosing the shown pet a second time works as a toggle. The record and the selected pet
    /// change to none, and the figure is given 40 frames to leave before it must be hidden.
    /// </summary>
    [Fact]
    public void ChangePetValue_TheShownPetAgain_SendsItHomeAndStoresNoPet()
    {
        var house = Open();
        house.ChangePetValue(2);
        _game.Step(30);

        house.ChangePetValue(2);
        _game.Step(40);

        Assert.Equal(-1, PetRig.Stored().petIndex);
        Assert.Same(_rig.Empty, MemorySceneManager.selectedPet);
        Assert.False(FigureOf(house).IsShown);
    }

    [Fact]
    public void ChangePetValue_ToAnotherPet_CarriesTheLookOverAndSwitchesTheOldToggleOff()
    {
        var house = Open();
        house.ChangePetValue(0);
        house.SetTexture(1);
        // Sets the toggle without notifying listeners; a notified change could call
        // ChangePetValue(0) again, which would send the pet home before the switch is tested.
        house.petToggles[0].SetIsOnWithoutNotify(true);
        _game.Step(30);

        house.ChangePetValue(3);
        _game.Step(40);

        Assert.False(house.petToggles[0].IsOn);
        // Pet 3 brings its own material, and pattern 1, chosen while pet 0 was out, must be set on
        // that new material.
        Assert.Same(_rig.Pets[3].petMaterial, house.petObjectMat);
        Assert.Same(_rig.Textures[1], house.petObjectMat!.GetTexture(PetMaterials.Texture));
        Assert.Equal(house.petCenterPos, house.petObject!.Transform.LocalPosition);
        // Pet 3 stands on the bottom edge; pet 0, the penguin, uses a pivot raised to 0.3, so the
        // pivot has to change with the pet.
        Assert.Equal(new Vector2(0.5f, 0f), FigureOf(house).Pivot);
    }

    /// <summary>
    /// The limit belongs to the egg: 0.7 shows it and 0.71 does not. The two materials trade
    /// places, so the one not on display is in secondaryMat, and the size is stored exactly as
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.71f, false)]
    [InlineData(1.5f, false)]
    public void SetSize_AtOrBelowSevenTenths_ShowsTheEgg(float size, bool egg)
    {
        var house = Open();
        house.ChangePetValue(1);
        _game.Step(30);

        house.SetSize(size);
        _game.Step();

        var pet = _rig.Pets[1];
        Assert.Same(egg ? pet.eggMaterial : pet.petMaterial, house.petObjectMat);
        Assert.Same(egg ? pet.petMaterial : pet.eggMaterial, house.secondaryMat);
        Assert.Equal(egg ? "Egg" : "Run", house.petObject!.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(size, PetRig.Stored().petSize);
    }

    /// <summary>
    /// Choosing the same pattern or trail again removes it: both indexes return to -1, the trail
    /// object goes, and the pattern's strength on the material drops to 0.
    /// </summary>
    [Fact]
    public void SetTextureOrTrail_TheChosenOneAgain_TakesItOff()
    {
        var house = Open();
        house.ChangePetValue(0);
        house.SetTexture(1);
        house.SetTrail(0);
        Assert.NotNull(house.currentTrail);

        house.SetTexture(1);
        house.SetTrail(0);
        _game.Step();

        Assert.Equal((-1, -1), (PetRig.Stored().textureIndex, PetRig.Stored().trailIndex));
        Assert.Null(house.currentTrail);
        Assert.Equal(0f, house.petObjectMat!.GetFloat(PetMaterials.PrimaryStrength));
    }

    /// <summary>
    /// The highlight takes the corner pixel's saturation plus 0.2 and the shadow plus 0.5, capped
    /// at 1. A corner at 0.6 would give 0.8 and, from 1.1, 1. The highlight is expected without a
    /// cap, so the rig's pattern must keep its corner at 0.8 or below.
    /// </summary>
    [Fact]
    public void SetTexture_TakesItsColoursFromThePatternsCorner()
    {
        var house = Open();
        house.ChangePetValue(0);

        house.SetTexture(0);

        Orbit.Mathematics.Color.RGBToHSV(house.highlightColor, out _, out float hs, out _);
        Orbit.Mathematics.Color.RGBToHSV(house.shadowColor, out _, out float ss, out _);
        Orbit.Mathematics.Color.RGBToHSV(_rig.Textures[0].GetPixel(0, 0), out _, out float s, out _);
        Assert.Equal(s + 0.2f, hs, 2);
        Assert.Equal(Math.Min(1f, s + 0.5f), ss, 2);
        Assert.Equal(1f, house.petObjectMat!.GetFloat(PetMaterials.PrimaryStrength));
        Assert.Equal(house.highlightColor, house.secondaryMat!.GetColor(PetMaterials.TertiaryColor));
    }

    /// <summary>
    /// Clear undoes pattern, trail and size together, on the display, the slider and in the file,
    /// but pet index 2 survives. Size 0.6 had made the pet an egg, so the scale must also return to
    /// one.
    /// </summary>
    [Fact]
    public void Clear_ResetsLooksAndSizeButKeepsThePet()
    {
        var house = Open();
        house.ChangePetValue(2);
        house.SetTexture(0);
        house.SetTrail(1);
        house.SetSize(0.6f);

        house.Clear();
        _game.Step();

        var stored = PetRig.Stored();
        Assert.Equal((2, -1, 1f, -1), (stored.petIndex, stored.textureIndex, stored.petSize, stored.trailIndex));
        Assert.Null(house.currentTrail);
        Assert.Equal(Vector2.One, house.petObject!.Transform.LocalScale);
        Assert.Equal(1f, house.slider!.Value);
    }

    [Fact]
    public void Load_APenguin_StandsOnItsRaisedPivot_WithItsToggleOn()
    {
        // Saved before Open, so the house starts from this record; the display, toggle and slider
        // must then agree with it without any choice being made.
        Serialization.Save("PetData", new PetData { petIndex = 0, textureIndex = 1, petSize = 1.2f, trailIndex = 0 });

        var house = Open();

        Assert.Equal(new Vector2(0.5f, 0.3f), FigureOf(house).Pivot);
        Assert.True(house.petToggles[0].IsOn);
        Assert.Equal(1.2f, house.slider!.Value);
        Assert.NotNull(house.currentTrail);
        Assert.Same(_rig.Textures[1], house.petObjectMat!.GetTexture(PetMaterials.Texture));
    }

    /// <summary>
    /// Without a pet, the saved pattern, size and trail are not applied: the slider stays at 1, not
    /// 0.6.
    /// </summary>
    [Fact]
    public void Load_NoPet_RestoresNothingOnTheDisplay()
    {
        Serialization.Save("PetData", new PetData { petIndex = -1, textureIndex = 1, petSize = 0.6f, trailIndex = 0 });

        var house = Open();

        Assert.False(FigureOf(house).IsShown);
        Assert.Null(house.currentTrail);
        Assert.Equal(1f, house.slider!.Value);
    }

    /// <summary>
    /// The rig has four pets, so indexes 0 to 3 are valid. Pets 9 and -5 become -1 and nothing is
    /// shown. Pet 1 is kept while its pattern 17 and trail 8 are dropped, so one bad index does not
    /// cost the player the pet.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1)]
    [InlineData(-5, 0, 1)]
    [InlineData(1, 17, 8)]
    public void Load_IndexesOutsideTheLists_ShowTheNearestSoundStateAndLogIt(int pet, int texture, int trail)
    {
        Serialization.Save("PetData", new PetData { petIndex = pet, textureIndex = texture, petSize = 1.1f, trailIndex = trail });

        var house = Open();

        bool petValid = pet is >= 0 and < 4;
        Assert.Equal(petValid, FigureOf(house).IsShown);
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is not in"));
        if (petValid)
        {
            Assert.Equal(-1, PetData.current.textureIndex);
            Assert.Null(house.currentTrail);
        }
        else Assert.Equal(-1, PetData.current.petIndex);
    }

    [Fact]
    public void Load_ADamagedFile_OpensWithNoPet()
    {
        // WriteAllBytes does not create folders, and nothing in this test has saved yet.
        Directory.CreateDirectory(Serialization.SaveFolder);
        File.WriteAllBytes(Serialization.SavePath("PetData"), [0, 1, 2, 3, 4]);

        var house = Open();

        Assert.False(FigureOf(house).IsShown);
        // Matches the loader's message letter for letter, so a change to that text must be made
        // here too.
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Faliled to load file at"));
    }

    /// <summary>
    /// Occupies the background writer for 200 ms, long enough for a quit that does not wait to show
    /// itself.
    /// </summary>
    private sealed class SlowWrite : Orbit.Storage.BackgroundWrite
    {
        protected override void Execute() => Thread.Sleep(200);
    }
}
