namespace CardStore.Engine.Diagnostics;

/// <summary>Writes entries to standard output, errors and exceptions to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogType type, string message)
    {
        var writer = type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        writer.WriteLine($"[{type}] {message}");
    }
}
