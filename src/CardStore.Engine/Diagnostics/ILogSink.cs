namespace CardStore.Engine.Diagnostics;

/// <summary>Receives every log entry that passes the switch and the filter. Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogType type, string message);
}
