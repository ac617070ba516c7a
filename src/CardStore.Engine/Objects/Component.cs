using R3;

namespace CardStore.Engine.Objects;

/// <summary>
/// A part of a scene object. Components are found by class or interface on their object, its children or its parents.
/// Every component owns a destroy scope: disposables added to it (<see cref="ComponentDisposableExtensions.AddTo{T}(T, Component)"/>)
/// are disposed when the component or its object is torn down at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component : EngineObject
{
    private CompositeDisposable? _destroyScope;

    /// <summary>The object this component sits on. Set before the constructor's caller sees the component.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void AddToDestroyScope(IDisposable disposable)
    {
        if (IsDestroyed && _destroyScope is null)
        {
            disposable.Dispose();
            return;
        }

        (_destroyScope ??= []).Add(disposable);
    }

    internal void DisposeDestroyScope()
    {
        _destroyScope?.Dispose();
    }

    /// <summary>Full path of the object in its hierarchy, for log lines.</summary>
    public string Path => SceneObject.Path;
}

public static class ComponentDisposableExtensions
{
    /// <summary>Ties a subscription or other disposable to the component: it ends when the component is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        owner.AddToDestroyScope(disposable);
        return disposable;
    }
}
