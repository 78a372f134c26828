namespace WhiskerAge.Engine.Platform;

/// <summary>How the device can reach the internet, as far as the operating system knows.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
