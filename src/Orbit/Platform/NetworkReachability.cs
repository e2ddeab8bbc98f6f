namespace Orbit.Platform;

/// <summary>Whether the machine can reach a network at all; says nothing about a particular server.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
