namespace CardStore.Game.UI;

/// <summary>
/// Marks a static, parameterless method that builds a popup template and returns its root, under its template name
/// (loaded as "Popup/" + name). Each popup's own code carries its builder; the popup manager finds them all.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PopupTemplateAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
