/*
 * Sends this very process a real SIGTERM through the kill command and waits for QuitSignal to
 * report it; if the signal were not intercepted, the test run itself would end.
 */
using System.Diagnostics;
using CardStore.Engine.Hosting;

namespace CardStore.Engine.Tests.Hosting;

public sealed class QuitSignalTests
{
    [Fact]
    public void A_termination_signal_becomes_a_request_to_quit_and_does_not_end_the_process()
    {
        using var quit = new QuitSignal();
        Assert.False(quit.IsRaised);

        using (var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        // The signal may be handled after kill has returned, so the flag is polled for up to ten
        // seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!quit.IsRaised && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.True(quit.IsRaised);
    }
}
