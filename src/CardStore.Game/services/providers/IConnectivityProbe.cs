namespace QuillmoorSDK;

/// <summary>What the connectivity check needs of the device: its reachability report and pings to addresses.</summary>
public interface IConnectivityProbe
{
    NetworkReachability Reachability { get; }

    /// <summary>Starts one ping; the address is always a parsed IP address, never text handed to another program.</summary>
    IPingRequest StartPing(System.Net.IPAddress address);
}

/// <summary>One ping in flight, polled once per frame.</summary>
public interface IPingRequest : IDisposable
{
    bool IsDone { get; }

    /// <summary>Milliseconds until the reply; negative when there was none.</summary>
    int Time { get; }
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
