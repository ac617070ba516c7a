using System.Runtime.InteropServices;

namespace CardStore.Engine.Hosting;

/// <summary>
/// Turns Ctrl+C (SIGINT), a request to terminate (SIGTERM) and a closed terminal (SIGHUP) into a request to quit, which
/// the host's loop answers as it answers the close button: the game pauses, saves and quits cleanly instead of being
/// cut off. A second signal is left to its default, so a run that hangs while quitting can still be stopped.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignal()
    {
        _registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];
    }

    /// <summary>A signal has arrived; the loop should end as if the window were closed.</summary>
    public bool IsRaised => Volatile.Read(ref _received) != 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context => context.Cancel = Interlocked.Exchange(ref _received, 1) == 0);
}
