using System.Net.NetworkInformation;
using Orbit.Core;

namespace Orbit.Platform;

/// <summary>
/// The machine's network reachability: reachable when any network interface other than
/// loopback is up. That is cheap and usually right; it cannot tell a working internet
/// connection from a cable into a dead router, so callers still handle failed requests.
/// The answer is kept for a second of real time, since listing interfaces reads the system.
/// </summary>
public sealed class Reachability : EngineSystem
{
    private const double CacheSeconds = 1.0;
    private NetworkReachability _cached;
    private double _checkedAt = double.NegativeInfinity;

    public Reachability(Engine engine) : base(engine)
    {
    }

    /// <summary>When set, <see cref="Current"/> reports this instead of asking the system (tests, offline runs).</summary>
    public NetworkReachability? Override { get; set; }

    public NetworkReachability Current
    {
        get
        {
            if (Override is { } forced) return forced;
            double now = Engine.Time.UnscaledTime;
            if (now - _checkedAt >= CacheSeconds || now < _checkedAt)
            {
                _cached = Probe();
                _checkedAt = now;
            }
            return _cached;
        }
    }

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    internal static NetworkReachability FromInterfaces(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces) =>
        interfaces.Any(i => i.Status == OperationalStatus.Up && i.Type != NetworkInterfaceType.Loopback)
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    private static NetworkReachability Probe()
    {
        try
        {
            return FromInterfaces(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.NetworkInterfaceType, n.OperationalStatus)));
        }
        catch (NetworkInformationException)
        {
            // A sandbox that hides the interfaces: try the network and let requests report.
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}
