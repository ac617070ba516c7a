using System.Runtime.CompilerServices;
using CardStore.Engine.Hosting;

namespace CardStore.TestKit;

/// <summary>Reaches the kit from any headless host.</summary>
public static class HostKit
{
    private static readonly ConditionalWeakTable<HeadlessHost, HostDriver> Drivers = [];

    /// <summary>The host's one driver, made on first use, so the mouse button it holds is the same in every call.</summary>
    public static HostDriver Kit(this HeadlessHost host) => Drivers.GetValue(host, static h => new HostDriver(h));
}
