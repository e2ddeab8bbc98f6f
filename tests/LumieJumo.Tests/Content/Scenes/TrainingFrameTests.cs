using LumieJumo.Content.Scenes;
using Orbit.Rendering;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>What the training run costs a frame and what it keeps, played headless.</summary>
[Collection(AllocationCounting.Name)]
public sealed class TrainingFrameTests : IDisposable
{
    private const int Second = 60;

    private readonly TrainingPlaythrough _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void WarmFrames_OfARunBeingPlayed_AllocateNothing_SaveWhereSomethingHappens()
    {
        _run.Load();
        _run.DismissPopup();
        // Warm: the lessons are behind, every kind of hazard and berry has come and gone.
        _run.Play(40 * Second);
        long warmingBytes = _run.StepAllocations;
        int warmingFrames = _run.AllocatingFrames;

        _run.Play(20 * Second);

        // A running, turning, jumping frame allocates nothing, nor does a landing's contact and
        // report; what still may is something new being made (a tap's star, a landing's puff,
        // a bear arriving, a berry taken), on fewer than one frame in fifteen, and no picture
        // is drawn in play.
        int frames = 20 * Second, allocating = _run.AllocatingFrames - warmingFrames;
        Assert.True(_run.Manager.b_gameStarted);
        Assert.InRange(allocating, 0, frames / 15);
        Assert.InRange((_run.StepAllocations - warmingBytes) / frames, 0, 36);
        Assert.Equal(0, _run.Game.Engine.Art.LateRasterizations);
    }

    [Fact]
    public void TenVisits_KeepTheSameNumberOfTextures()
    {
        var device = (HeadlessGraphicsDevice)_run.Game.Engine.Graphics;
        _run.Load();
        int textures = device.TextureCount;

        for (int visit = 0; visit < 10; visit++)
        {
            _run.Game.Engine.Scenes.LoadScene(TrainingScene.SceneName);
            _run.Game.Step(30);
            Assert.Equal(textures, device.TextureCount);
        }
        Assert.Equal(0, _run.Game.Engine.Art.LateRasterizations);
    }
}
