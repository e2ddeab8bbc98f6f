/*
 * Checks how network interfaces are turned into a reachability value, and that a forced value
 * replaces the system's answer. The first test feeds made-up interface lists to the static
 * FromInterfaces, so it doesn't depend on the machine's network; the second goes through an
 * engine's Reachability system.
 */
using System.Net.NetworkInformation;
using Orbit.Core;
using Orbit.Platform;

namespace Orbit.Tests.Platform;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Types and states belong together by index. Zip drops whatever has no partner, so both arrays
    /// in a row need the same length.
    /// </summary>
    public static TheoryData<NetworkInterfaceType[], OperationalStatus[], NetworkReachability> Interfaces => new()
    {
        { [], [], NetworkReachability.NotReachable },
        { [NetworkInterfaceType.Loopback], [OperationalStatus.Up], NetworkReachability.NotReachable },
        { [NetworkInterfaceType.Loopback, NetworkInterfaceType.Ethernet], [OperationalStatus.Up, OperationalStatus.Down], NetworkReachability.NotReachable },
        { [NetworkInterfaceType.Loopback, NetworkInterfaceType.Ethernet], [OperationalStatus.Unknown, OperationalStatus.Up], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [NetworkInterfaceType.Wireless80211], [OperationalStatus.Up], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void FromInterfaces_CountsOnlyInterfacesOtherThanLoopbackThatAreUp(
        NetworkInterfaceType[] types, OperationalStatus[] states, NetworkReachability expected)
    {
        Assert.Equal(expected, Reachability.FromInterfaces(types.Zip(states)));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Override_WinsOverTheSystem(NetworkReachability forced)
    {
        var reachability = new Engine().GetSystem<Reachability>();

        reachability.Override = forced;

        Assert.Equal(forced, reachability.Current);
        // IsReachable must follow the forced value too, not just Current.
        Assert.Equal(forced != NetworkReachability.NotReachable, reachability.IsReachable);
    }
}
