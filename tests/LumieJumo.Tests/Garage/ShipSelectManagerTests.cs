/*
 * Runs ShipSelectManager, the vertical rocket lift, in a real engine scene and checks its choice,
 * labels, slides, locks and sounds. Open loads the garage scene, builds the lift through LiftRig
 * with a new SoundBoard, and steps the game once before handing it back. Stored preferences decide
 * what a visit shows, so a test writes them before calling Open. Slides and voice lines need
 * further steps before their results can be read. The ten rockets give a lift of eight until one
 * of the two special ones is won.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Tests.Flight;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Garage;

public sealed class ShipSelectManagerTests : IDisposable
{
    /// <summary>
    /// Counted in game steps, not in real time.
    /// </summary>
    private const int Second = 60;
    private readonly GameFixture _game = new();
    /// <summary>
    /// Replaced by each Open, so after a second visit it knows nothing of the first visit's sounds.
    /// </summary>
    private SoundBoard _sounds = null!;

    public void Dispose() => _game.Dispose();

    private ShipSelectManager Open(int count = 10) => Open(LiftRig.Ships(_game.Engine, count));

    // Each visit is a fresh scene, as the garage is in the game.
    private ShipSelectManager Open(List<ShipBase> ships)
    {
        var catalog = _game.Engine.Scenes.Catalog;
        // The catalog outlives a scene load, so a second visit in one test finds the entry already
        // there and must not add it again.
        if (!catalog.Contains("Garage")) catalog.Add("Garage", _ => { });
        _game.Engine.Scenes.LoadScene("Garage");
        _sounds = new SoundBoard(_game.Engine, LiftRig.Voices);
        var lift = LiftRig.Lift(_game.Engine, ships, _sounds);
        _game.Step();
        return lift;
    }

    private static Vector2 At(ShipSelectManager lift, int index) => lift.shipObjects[index].GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void FirstStart_SelectsTheFirstRocketAndWritesZero()
    {
        Assert.False(PlayerPrefs.HasKey(PrefKeys.SelectedShip));

        var lift = Open();

        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        // A read of 0 alone could be a default for a missing key, so this is what proves that the
        // choice was written.
        Assert.True(PlayerPrefs.HasKey(PrefKeys.SelectedShip));
        Assert.Equal("Star Hopper", lift.selectedShip!.shipName);
        Assert.Same(lift.selectedShip, MemorySceneManager.selectedShip);
        Assert.Equal("<smallcaps>Star Hopper", lift.rocketName!.Text);
        Assert.Equal(new Vector2(0f, 50f), At(lift, 0));
    }

    [Fact]
    public void Locks_TheSpecialRocketsAreAbsentUntilWon_OthersShowAsSilhouettes()
    {
        // The preferences unlock rockets that the rig marks as locked, and must be set before Open
        // because the lift is filled from them.
        PlayerPrefs.SetInt(PrefKeys.Unlocked("Rocket Pop"), 1);
        PlayerPrefs.SetInt(PrefKeys.Unlocked("Rare White Unicorn Rocket"), 1);

        var lift = Open();

        // Ten rockets less the Valentine one, which has not been won. The unicorn counts because
        // its key was set.
        Assert.Equal(9, lift.Count);
        Assert.DoesNotContain(lift.shipObjects, o => o.Name == "B my Valentine");
        Assert.Contains(lift.shipObjects, o => o.Name == "Rare White Unicorn Rocket");
        // Both special rockets stand at the end of the name list, so leaving one out does not move
        // the indexes 3 and 7.
        var pop = lift.shipObjects[3].GetComponent<Image>()!;
        Assert.Equal("Rocket Pop", pop.Sprite!.Name);
        Assert.Equal(Color.White, pop.Color);
        var clover = lift.shipObjects[7].GetComponent<Image>()!;
        Assert.Equal("Lucky Clover silhouette", clover.Sprite!.Name);
        Assert.Equal(lift.lockedTint, clover.Color);
        Assert.Equal(0f, lift.shipObjects[7].Transform.LocalRotation);
    }

    [Fact]
    public void Stepping_ShowsQuestionMarksForLockedRockets_ExceptTheUnicornsInfo()
    {
        var lift = Open(count: 10);
        // Index 4 is Snow Flake, which is locked, so both name and info are hidden. Index 1 below
        // is among the three unlocked starters.
        lift.SetShip(4);
        Assert.Equal("<smallcaps>?????", lift.rocketName!.Text);
        Assert.Equal("<smallcaps>?????", lift.rocketInfo!.Text);

        lift.SetShip(1);
        Assert.Equal("<smallcaps>Comet Cruiser", lift.rocketName.Text);
        Assert.Equal("<smallcaps>Comet Cruiser info", lift.rocketInfo.Text);
    }

    [Fact]
    public void UnicornInfo_StaysReadableWhileLocked()
    {
        var ships = LiftRig.Ships(_game.Engine);
        // The real unicorn rocket is absent while locked, so a rocket that does stand in the lift
        // borrows the word. Its info was composed before the renaming and therefore still reads
        // "Lucky Clover info".
        ships[7].shipName = "Lucky Unicorn";
        var lift = Open(ships);

        lift.SetShip(7);

        Assert.Equal("<smallcaps>?????", lift.rocketName!.Text);
        Assert.Equal("<smallcaps>Lucky Clover info", lift.rocketInfo!.Text);
    }

    [Fact]
    public void RightAfterStart_ALockedChoiceStillShowsItsOwnName()
    {
        // Index 5 is locked. Its name shows after start-up, whereas reaching a locked rocket
        // through SetShip gives question marks.
        PlayerPrefs.SetInt(PrefKeys.SelectedShip, 5);

        var lift = Open();

        Assert.Equal("<smallcaps>Fairy Glider", lift.rocketName!.Text);
    }

    /// <summary>
    /// The value 9 would fit the ten ships but not the eight that stand in the lift, so the range
    /// check has to use the lift's own count.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    [InlineData(9)]
    public void StoredChoiceOutsideTheLift_FallsBackToTheFirstRocketAndIsLogged(int stored)
    {
        PlayerPrefs.SetInt(PrefKeys.SelectedShip, stored);

        var lift = Open();

        Assert.Equal(0, lift.selectedShipIndex);
        Assert.Equal("Star Hopper", MemorySceneManager.selectedShip!.shipName);
        // The warning must carry the rejected number, so that the log tells which stored value was
        // dropped.
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(stored.ToString()));
    }

    [Fact]
    public void Stepping_WrapsBothWays_AndASwipeDuringASlideDoesNothing()
    {
        var lift = Open();

        lift.NextShipButton();
        Assert.True(lift.moving);
        // Next lowers the index: from 0 it wraps to 7, the last of eight. LastShipButton below
        // raises it from 7 back to 0.
        Assert.Equal(7, lift.selectedShipIndex);
        Assert.True(_sounds.Played("ShipIncrease"));
        // A downward drag of 500, far longer than the 100 that is enough to step in the swipe
        // test, so only the running slide can be holding it back.
        lift.OnEndDrag(new Vector2(600f, 600f), new Vector2(600f, 100f));
        Assert.Equal(7, lift.selectedShipIndex);
        _game.Step(Second);
        Assert.False(lift.moving);
        Assert.Equal(new Vector2(0f, 50f), At(lift, 7));
        // The rocket that left now rests at the rig's bottomScreen position, as the new one came
        // in from above.
        Assert.Equal(new Vector2(0f, -700f), At(lift, 0));

        lift.LastShipButton();
        _game.Step(Second);
        Assert.Equal(0, lift.selectedShipIndex);
        Assert.Equal(new Vector2(0f, 50f), At(lift, 0));
    }

    [Fact]
    public void Swipe_ShortStays_LongDownBringsTheRocketAbove()
    {
        var lift = Open();

        // A drag of 10 is too short and starts no slide. The one of 100 below steps from 0 to 7,
        // in the same direction as NextShipButton.
        lift.OnEndDrag(new Vector2(600f, 400f), new Vector2(600f, 390f));
        Assert.Equal(0, lift.selectedShipIndex);
        Assert.False(lift.moving);

        lift.OnEndDrag(new Vector2(600f, 400f), new Vector2(600f, 300f));
        Assert.Equal(7, lift.selectedShipIndex);
    }

    [Fact]
    public void OneRocket_EveryIndexIsZero()
    {
        // With a single rocket, the previous, current and next index must all wrap onto 0, and
        // both buttons must stay usable.
        var lift = Open(count: 1);

        lift.NextShipButton();
        _game.Step(Second);
        lift.LastShipButton();
        _game.Step(Second);

        Assert.Equal(0, lift.selectedShipIndex);
        Assert.Equal(0, lift.previousIndex);
        Assert.Equal(0, lift.nextIndex);
    }

    [Fact]
    public void ChoosingALockedRocket_OnlyMakesAstropopSpeak()
    {
        var lift = Open();
        // SetShip only shows rocket 5. The stored index and the shared selectedShip remain at the
        // first rocket until a choice succeeds.
        lift.SetShip(5);

        lift.ShipSelectButton();

        Assert.True(_sounds.Played("Astropop_Ship"));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal("Star Hopper", MemorySceneManager.selectedShip!.shipName);
    }

    [Fact]
    public void ChoosingAnUnlockedRocket_StoresIt_AndBlipsItsOwnSound()
    {
        var lift = Open();
        lift.SetShip(2);

        lift.ShipSelectButton();

        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal("Bubble Sub", MemorySceneManager.selectedShip!.shipName);
        Assert.True(_sounds.Played("Blip1"));

        // The first rocket has a blip of its own, while rocket 2 above used the common one.
        lift.SetShip(0);
        lift.ShipSelectButton();
        Assert.True(_sounds.Played("StarShip_Blip"));
    }

    [Fact]
    public void Welcome_TheLongHelloOnTheFirstVisitOnly()
    {
        var lift = Open();
        lift.OpenShutter();
        // 185 steps, a little over three seconds, to give the delayed greeting time to begin.
        _game.Step(3 * Second + 5);
        Assert.True(_sounds.Played("Astropop_Welcome1st"));
        Assert.False(_sounds.Played("Astropop_Welcome"));

        // The preferences carry over to this visit but the sound record does not, so the short
        // greeting can only come from the second lift.
        var again = Open();
        again.OpenShutter();
        _game.Step(3 * Second + 5);
        Assert.True(_sounds.Played("Astropop_Welcome"));
    }

    [Fact]
    public void VoiceFade_StopsOnceEitherLineIsSilent()
    {
        var lift = Open();
        var audio = _sounds.Manager;
        audio.Play("Astropop_Welcome");
        audio.SetVolume("Astropop_Ship", 0.1f);
        audio.SetVolume("Astropop_Welcome", 1f);

        lift.ShipBackButton();
        _game.Step(Second);

        Assert.True(audio.GetVolume("Astropop_Ship") <= 0f);
        // The quiet line needs a drop of 0.1 to fall silent, which leaves the other near 0.9. A
        // fade that went on until both were silent would end below this range.
        Assert.InRange(audio.GetVolume("Astropop_Welcome"), 0.8f, 0.95f);
    }
}
