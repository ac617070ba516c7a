using System.Net;

namespace QuillmoorSDK;

/// <summary>
/// The device's connection as this build reports it: a setting, changeable while the game runs. No packet leaves the
/// machine: a ping is answered at once while connected and never while not.
/// </summary>
public sealed class LocalConnectivity(bool connected) : IConnectivityProbe
{
    public bool Connected { get; set; } = connected;

    public NetworkReachability Reachability => Connected ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public IPingRequest StartPing(IPAddress address) => new LocalPing(Connected);

    private sealed class LocalPing(bool answered) : IPingRequest
    {
        public bool IsDone => answered;

        public int Time => answered ? 1 : -1;

        public void Dispose()
        {
        }
    }
}
