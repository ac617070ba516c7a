namespace CardStore.Engine.Diagnostics;

/// <summary>Writes entries to standard output, errors and exceptions to standard error; a closed stream is ignored.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogType type, string message)
    {
        var writer = type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        try
        {
            writer.WriteLine($"[{type}] {message}");
        }
        catch (IOException)
        {
            // The terminal went away (a closed pipe); the other sinks still log.
        }
    }
}
