namespace CardStore.Engine.Text;

/// <summary>One named value a localised text puts in place of "{name}" in its term's text.</summary>
[Serializable]
public sealed class LocalizedParameter
{
    public string Name = string.Empty;
    public string Value = string.Empty;
}
