using CardStore.Engine.Diagnostics;

namespace QuillmoorSDK;

/// <summary>The service layer's log line and its small conversions.</summary>
public static class QM_Utils
{
    public const string Prefix = "====> Quillmoor SDK: ";

    /// <summary>Writes the message with the layer's prefix; warnings, information and debug lines keep their kind, anything else is an error.</summary>
    public static void Log(string message, LogType level)
    {
        var kind = level switch
        {
            LogType.Warning => LogType.Warning,
            LogType.Log => LogType.Log,
            LogType.Debug => LogType.Debug,
            _ => LogType.Error,
        };
        CardStore.Engine.Diagnostics.Log.Write(kind, Prefix + message);
    }

    public static bool StringToBool(string? text) => string.Equals(text?.ToLowerInvariant(), "true", StringComparison.Ordinal);

    public static bool IntToBool(int n) => n == 1;

    public static int BoolToInt(bool b) => b ? 1 : 0;
}
