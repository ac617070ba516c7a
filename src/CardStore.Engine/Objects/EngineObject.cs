namespace CardStore.Engine.Objects;

/// <summary>
/// Base of scene objects and components: a name and the destroyed mark. Once <see cref="SceneObject.Destroy(SceneObject)"/>
/// (or the component form) has been called, the object reads as absent everywhere through <see cref="Alive.IsAlive"/>,
/// although its teardown runs only at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True from the moment the object was marked for destruction.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => Name;
}

/// <summary>The one "has it been destroyed" test of the engine: null and destroyed objects both read as not alive.</summary>
public static class Alive
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed && (obj is not Component c || !c.SceneObject.IsDestroyed);
}
