namespace QuillmoorSDK;

/// <summary>One variable of the remote-default list: its remote key, how its value is stored, and its default.</summary>
public sealed class RemoteConfigData
{
    public string VariableName = "";
    public DATA_TYPE Type;

    /// <summary>The default as text; a JSON variable's default is the JSON document itself.</summary>
    public string DefaultValue = "";

    /// <summary>
    /// For a number, the smallest and largest values the game can run with (a clock scale of 0 stops the day, a
    /// negative one runs it backwards); a value outside reads as the default. Null: no bound on that side.
    /// </summary>
    public int? MinValue;

    public int? MaxValue;

    public bool Allows(int value) => (MinValue is not { } min || value >= min) && (MaxValue is not { } max || value <= max);

    public enum DATA_TYPE
    {
        /// <summary>Stored as a 32-bit integer.</summary>
        NUMBER = 0,

        /// <summary>Stored as the integer 0 or 1.</summary>
        BOOLEAN = 1,
        STRING = 2,

        /// <summary>Stored as text holding a JSON document.</summary>
        JSON = 3,
    }
}
