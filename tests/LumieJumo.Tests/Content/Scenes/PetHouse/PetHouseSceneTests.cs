/*
 * Checks the pet house by tapping its controls and reading the saved pet data after each choice:
 * pet, pattern, trail and size. It also covers a pet that stays locked until its prize flag is
 * set, and the broom, which resets the looks. An index of -1 means that nothing is chosen.
 */
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Pets;
using Orbit.Diagnostics;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.PetHouse;

public sealed class PetHouseSceneTests : IDisposable
{
    private readonly SceneFinger _finger = new();

    public void Dispose() => _finger.Dispose();

    private SingleSaveFile House => _finger.Get<SingleSaveFile>("PetHouse");

    [Fact]
    public void Tapping_APetAPatternATrailAndTheSize_SavesEachAtOnce()
    {
        _finger.Load(SceneNames.PetHouse);
        Assert.False(_finger.Find("DisplayedPet").GetComponent<PetFigure>()!.IsShown);

        _finger.Tap("DragonPetToggle", 30);
        Assert.Equal(1, PetData.current.petIndex);
        Assert.True(_finger.Get<Toggle>("DragonPetToggle").IsOn);
        _finger.Tap("Pattern2");
        Assert.Equal(2, PetData.current.textureIndex);
        _finger.Tap("Trail1");
        Assert.Equal(1, PetData.current.trailIndex);
        Assert.NotNull(House.currentTrail);

        var slider = _finger.Get<Slider>("SizeSlider");
        var rect = slider.GetComponent<RectTransform>()!;
        // Four units inside the left end of the track picks a size near the smallest, at which the
        // pet is shown as an egg with the egg material.
        _finger.Tap(rect.LocalToScreenPoint(new System.Numerics.Vector2(rect.Rect.XMin + 4f, rect.Rect.Center.Y)));
        Assert.True(PetData.current.petSize <= PetObject.EggSize, $"size {PetData.current.petSize}");
        Assert.Same(House.pets[1].eggMaterial, House.petObjectMat);

        // Reads the file itself and not the data in memory, which shows that the taps alone wrote
        // the choices.
        var stored = (PetData)Serialization.Load(Serialization.SavePath("PetData"))!;
        Assert.Equal((1, 2, 1), (stored.petIndex, stored.textureIndex, stored.trailIndex));
        Assert.DoesNotContain(_finger.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheLockedUnicorn_CannotBeChosenUntilWon()
    {
        _finger.Load(SceneNames.PetHouse);
        _finger.Tap("UnicornPetToggle", 30);
        Assert.Equal(-1, PetData.current.petIndex);

        // The flag is set directly to stand for the win, and the scene is loaded again before the
        // second try.
        PlayerPrefs.SetInt("UnicornPet_Unlocked", 1);
        _finger.Load(SceneNames.PetHouse);
        _finger.Tap("UnicornPetToggle", 30);
        Assert.Equal(3, PetData.current.petIndex);
    }

    [Fact]
    public void TheBroom_ClearsLooksButKeepsThePet()
    {
        _finger.Load(SceneNames.PetHouse);
        _finger.Tap("PenguinPetToggle", 30);
        _finger.Tap("Pattern0");
        _finger.Tap("Trail2");

        _finger.Tap("Clear");

        // Index 0 is the penguin, which stays; pattern and trail go back to none and the size to
        // 1.
        Assert.Equal((0, -1, 1f, -1), (PetData.current.petIndex, PetData.current.textureIndex, PetData.current.petSize, PetData.current.trailIndex));
        Assert.False(_finger.Get<Toggle>("Pattern0").IsOn);
    }
}
