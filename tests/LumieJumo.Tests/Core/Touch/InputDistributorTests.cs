/*
 * Exercises the rule that touch input has one owner at a time, using three bare scene objects as
 * rival requesters. GetInput claims the input and tells whether the claim succeeded, and
 * ReleaseInput gives it back. xUnit makes a new instance of the class for each test, so the
 * constructor builds a fresh engine and distributor every time and Dispose tears them down.
 */
using LumieJumo.Core.Touch;
using Orbit.Scene;

namespace LumieJumo.Tests.Core.Touch;

public sealed class InputDistributorTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly InputDistributor _distributor;
    private readonly SceneObject _pan, _camera, _bag;

    public InputDistributorTests()
    {
        var engine = _game.Engine;
        _distributor = engine.CreateObject("Input").AddComponent<InputDistributor>();
        _pan = engine.CreateObject("Pan");
        _camera = engine.CreateObject("SafariCamera");
        _bag = engine.CreateObject("Bag");
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WithoutPairs_ASecondRequesterWaitsForTheRelease()
    {
        Assert.True(_distributor.GetInput(_pan));
        Assert.False(_distributor.GetInput(_bag));
        _distributor.ReleaseInput(_pan);
        Assert.True(_distributor.GetInput(_bag));
        Assert.Same(_bag, _distributor.GetReciever());
    }

    [Fact]
    public void APriorityPair_TakesInputOneWayOnly()
    {
        // The two lists together make one pair: the camera as key may take the input from the pan
        // as value. The pan's second request is refused because the pair does not work in reverse.
        _distributor.priorityKey.Add(_camera);
        _distributor.priorityValue.Add(_pan);
        Assert.True(_distributor.GetInput(_pan));
        Assert.True(_distributor.GetInput(_camera));
        Assert.False(_distributor.GetInput(_pan));
        Assert.Same(_camera, _distributor.currentReciever);
    }

    [Fact]
    public void AReleaseByAnotherComponent_LeavesTheOwner()
    {
        _distributor.GetInput(_pan);
        // The bag does not hold the input, so its release must change nothing; otherwise the bag
        // could then claim what the pan still owns.
        _distributor.ReleaseInput(_bag);
        Assert.True(_distributor.currentlyRecieving);
        Assert.False(_distributor.CanGetInput(_bag));
    }

    [Fact]
    public void Release_KeepsTheLastOwnerAsReceiver()
    {
        _distributor.GetInput(_pan);
        _distributor.ReleaseInput(_pan);
        Assert.False(_distributor.currentlyRecieving);
        // A release only clears the receiving flag; the last owner stays readable until another
        // claim replaces it.
        Assert.Same(_pan, _distributor.GetReciever());
    }

    [Fact]
    public void GetInstance_FindsTheScenesDistributor()
    {
        Assert.Same(_distributor, InputDistributor.getInstance);
    }
}
