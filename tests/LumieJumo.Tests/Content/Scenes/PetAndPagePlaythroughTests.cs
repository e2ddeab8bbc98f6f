using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Flight;
using LumieJumo.Media;
using LumieJumo.Pets;
using Orbit.Painting;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// A child's afternoon: a pet chosen, patterned, given a trail and sized in the pet house;
/// a training run with it following; a page painted and hung; then the game is restarted
/// and both are found as they were left.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class PetAndPagePlaythroughTests : IDisposable
{
    private readonly TrainingPlaythrough _run = new();
    private readonly SceneFinger _finger;

    public PetAndPagePlaythroughTests() => _finger = new SceneFinger(_run.Game);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ChooseAPet_PlayTrainingWithIt_PaintAndHangAPage_Restart_FindBothAsLeft()
    {
        // The pet house: the seahorsicorn, stars, bubbles, a bit bigger.
        _finger.Load(SceneNames.PetHouse);
        _finger.Tap("SeahorsicornPetToggle", 40);
        _finger.Tap("Pattern2");
        _finger.Tap("Trail1");
        var slider = _finger.Get<Slider>("SizeSlider");
        var track = slider.GetComponent<RectTransform>()!;
        _finger.Tap(track.LocalToScreenPoint(new Vector2(track.Rect.XMax - 20f, track.Rect.Center.Y)));
        float size = PetData.current.petSize;
        Assert.InRange(size, 1.2f, 1.5f);

        // Training, the lessons already learnt: the pet walks the runner's own path, a little behind.
        PlayerPrefs.SetInt(PrefKeys.HasSeenJumpScreen, 1);
        PlayerPrefs.SetInt(PrefKeys.SlowCountJump, 2);
        _run.Load();
        var pet = _finger.Get<PetController>("PetCompanion");
        Assert.Equal("SeahorsicornPet", MemorySceneManager.selectedPet!.name);
        Assert.True(pet.GetComponentInChildren<PetFigure>()!.IsShown);
        Assert.NotNull(pet.GetComponentInChildren<Orbit.Particles.ParticleEmitter>());
        Assert.True(_run.Game.Host.RunUntil(() => pet.canCont, 600), "The pet never caught up with the runner.");
        var seen = new List<(Vector2 Pet, Vector2 Runner)>();
        _run.Play(240, () =>
        {
            seen.Add((pet.Transform.Position, _run.Player.Transform.Position));
            return false;
        });
        // Where the pet is now, the runner was a moment ago: close to the runner's own track.
        var runnerTrack = seen.Select(s => s.Runner).ToList();
        foreach (var (petAt, runnerAt) in seen.Skip(60))
        {
            Assert.True(runnerTrack.Min(r => Vector2.Distance(r, petAt)) < 0.35f, $"The pet at {petAt} left the runner's path; runner at {runnerAt}, first {seen[0]}, 60th {seen[60]}, canCont {pet.canCont} {pet.bufferSize}.");
            Assert.True(Vector2.Distance(petAt, runnerAt) > 0.5f, $"The pet at {petAt} is on top of the runner at {runnerAt}, not behind.");
        }

        // The coloring book: the jumo page, a stroke, a fill, hung in the third frame.
        _finger.Load(SceneNames.ColoringBook);
        _finger.Tap("Pages");
        _finger.Tap("Page_Jumo");
        var surface = _finger.Get<PageSurface>("PageSurface");
        surface.Press(new Vector2(100, 100));
        surface.Drag(new Vector2(300, 200));
        surface.Release();
        _finger.Tap("HangPage");
        _finger.Tap("Frame2");
        Assert.True(surface.WaitForSaves(TimeSpan.FromSeconds(10)));
        var painting = (byte[])surface.Layer!.Pixels.Pixels.Clone();

        // Restart: a new process on the same data.
        using var again = new SceneFinger(_run.Game.Relaunch());
        again.Load(SceneNames.PetHouse);
        var house = again.Get<SingleSaveFile>("PetHouse");
        Assert.Equal("SeahorsicornPet", house.currentPet!.name);
        Assert.True(again.Get<Toggle>("SeahorsicornPetToggle").IsOn);
        Assert.True(again.Get<Toggle>("Pattern2").IsOn);
        Assert.True(again.Get<Toggle>("Trail1").IsOn);
        Assert.Equal(size, again.Get<Slider>("SizeSlider").Value);
        Assert.NotNull(house.currentTrail);

        again.Load(SceneNames.ColoringBook);
        again.Tap("HangPage");
        var book = again.Get<ColoringBookManager>("ColoringBookManager");
        Assert.Equal([-1, -1, 1], MenuData.current.coloringBookIndexes);
        Assert.Same(book.pageScriptableObjects[1].UserIcon, book.hungCanvases[2].Texture);
        again.Tap("CloseWall");
        again.Tap("Pages");
        again.Tap("Page_Jumo");
        Assert.Equal(painting, again.Get<PageSurface>("PageSurface").Layer!.Pixels.Pixels);
    }
}
