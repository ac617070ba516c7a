namespace CardStore.Game.Core.Save;

/// <summary>How a value is written in a save file.</summary>
internal enum SaveValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    DateTime,
    Vector3,
    Record,
    List,
    Set,
    Map,
}
