/*
 * Checks how the game decides whether it has internet. Two tests boot a headless game, replace the
 * connectivity provider with a recording probe before the first step, then step time and read
 * InternetChecker's state or its change event. The third uses LocalConnectivity directly, without
 * a game.
 */
using System.Net;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class ConnectivityTests
{
    [Fact]
    public void Only_parsed_addresses_are_pinged_and_text_that_is_not_one_is_dropped()
    {
        // Of the four entries only the first and last parse as addresses. The last is padded with
        // spaces, so it also proves that trimming comes before parsing, and the host name must be
        // dropped, not resolved.
        var settings = """{ "pingAddresses": ["192.0.2.1", "8.8.8.8; rm -rf ~", "example.org", " 2001:db8::1 "] }""";
        using var host = Boot(new() { [ServiceSettings.OverrideFile] = settings });
        var probe = new RecordingProbe();
        ServiceProviders.Connectivity = probe;
        host.Step(3);

        // Repeated passes ping the same addresses again, so duplicates are removed first;
        // IPAddress compares by value.
        Assert.Equal(["192.0.2.1", "2001:db8::1"], probe.Pinged.Distinct().Select(a => a.ToString()));
        Assert.True(host.Logs.Contains("'8.8.8.8; rm -rf ~' is not an IP address"));
        Assert.True(InternetChecker.Instance!.HasInternet);
    }

    [Fact]
    public void Three_silent_passes_go_offline_and_the_next_answer_comes_back_online()
    {
        using var host = Boot();
        var probe = new RecordingProbe { Answers = false };
        ServiceProviders.Connectivity = probe;
        var changes = new List<bool>();
        InternetChecker.OnInternetReachabilityChange += changes.Add;

        host.Step();

        // Past the start the system reports nothing, so only the pings decide.
        probe.Reachability = NetworkReachability.NotReachable;
        // Brackets the third silent pass: no change may be reported by 8.4 s, and exactly one by
        // 9.4 s.
        host.StepSeconds(8.4f);
        Assert.Empty(changes);
        host.StepSeconds(1f);
        Assert.Equal([false], changes);

        probe.Answers = true;
        probe.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        host.StepSeconds(1f);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void The_offline_probe_answers_from_its_setting_without_sending_anything()
    {
        var probe = new LocalConnectivity(connected: false);
        using var ping = probe.StartPing(IPAddress.Loopback);
        // Read before Connected changes, so this request was both started and polled while
        // offline.
        Assert.False(ping.IsDone);
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        probe.Connected = true;
        using var second = probe.StartPing(IPAddress.Loopback);
        Assert.True(second is { IsDone: true, Time: > 0 });
    }

    private sealed class RecordingProbe : IConnectivityProbe
    {
        public List<IPAddress> Pinged { get; } = [];

        public bool Answers { get; set; } = true;

        public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

        public IPingRequest StartPing(IPAddress address)
        {
            Pinged.Add(address);
            // The request keeps the probe, not a copy of its answer, so flipping Answers also
            // changes requests already started.
            return new Ping(this);
        }

        private sealed class Ping(RecordingProbe probe) : IPingRequest
        {
            public bool IsDone => probe.Answers;

            public int Time => probe.Answers ? 20 : -1;

            public void Dispose()
            {
            }
        }
    }
}
