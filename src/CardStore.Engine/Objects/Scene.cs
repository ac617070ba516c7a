namespace CardStore.Engine.Objects;

/// <summary>
/// A set of root objects. Loaded scenes are live: their active objects receive lifecycle calls. Two scenes are not
/// loaded from builders: the template scene, never live, and the kept-objects scene, live for the whole run.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool isLive)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = isLive;
    }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for the template and kept-objects scenes.</summary>
    public int BuildIndex { get; }

    internal bool IsLive { get; set; }

    public bool IsLoaded => IsLive;

    internal List<SceneObject> Roots { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}
