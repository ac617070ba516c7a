namespace CardStore.Engine.Objects;

/// <summary>
/// Marks a non-public field as authored data: instantiating a template copies it to the copy, remapping references
/// into the template's own tree. Public instance fields are authored without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Keeps a public field out of template copying: the copy keeps what its constructor set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
