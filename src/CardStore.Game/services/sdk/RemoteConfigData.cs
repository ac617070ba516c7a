namespace QuillmoorSDK;

/// <summary>One remote variable: its key (also its preference key), how it is stored, and its default as text.</summary>
public sealed class RemoteConfigData
{
    public string VariableName = "";
    public DATA_TYPE Type;
    public string DefaultValue = "";

    public enum DATA_TYPE
    {
        NUMBER = 0,
        BOOLEAN = 1,
        STRING = 2,
        JSON = 3,
    }
}
