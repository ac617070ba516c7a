using System.Diagnostics.CodeAnalysis;

namespace CardStore.Engine.Objects;

/// <summary>
/// An object of the scene: a name, an active flag, a layer, a tag, one <see cref="Transform"/> and components.
/// A new object is a root of the world's active scene (of the scene being built while a scene loads). Templates are
/// objects kept outside every scene (<see cref="CreateTemplate"/>): they never receive lifecycle calls and serve as
/// models for <see cref="SceneObject.Instantiate(SceneObject, Transform, bool)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private Scene? _scene;

    public SceneObject(string name = "SceneObject")
        : this(name, new Transform(), World.Current.SceneForNewObjects)
    {
    }

    private SceneObject(string name, Transform transform, Scene scene)
    {
        _name = name;
        World = World.Current;
        Transform = transform;
        transform.SceneObject = this;
        _components.Add(transform);
        _scene = scene;
        scene.Roots.Add(this);
        ActiveInHierarchy = _activeSelf && scene.IsLive;
    }

    /// <summary>Makes a root object whose transform is of type <typeparamref name="TTransform"/> (a rect transform for UI).</summary>
    public static SceneObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform(), World.Current.SceneForNewObjects);

    /// <summary>Makes a template root: outside every scene, never created or enabled, only copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, new Transform(), World.Current.TemplateScene);

    /// <summary>Makes a template root with a transform of type <typeparamref name="TTransform"/>.</summary>
    public static SceneObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform(), World.Current.TemplateScene);

    internal static SceneObject CreateDetachedCopy(string name, Transform transform) => new(name, transform, World.Current.TemplateScene);

    public World World { get; }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public Transform Transform { get; }

    /// <summary>The object's layer, 0 to 31. Other values (a missing layer's -1) are refused with a warning and give layer 0.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                Diagnostics.Log.Warning($"Layer {value} does not exist; '{Path}' goes on layer 0.");
                value = 0;
            }

            if (value != _layer)
            {
                _layer = value;
                World.LayersVersion++;
            }
        }
    }

    private int _layer;

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and the object lives in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True for a template or a part of one.</summary>
    public bool IsTemplate => Scene == World.TemplateScene;

    /// <summary>The scene of the root of this object's hierarchy.</summary>
    public Scene Scene => Transform.Parent is null ? _scene! : Transform.Root.SceneObject._scene!;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's path from its root, for log lines: "Root/Child/Object".</summary>
    public string Path => Transform.Parent is null ? _name : Transform.Parent.SceneObject.Path + "/" + _name;

    /// <summary>Activates or deactivates the object; lifecycle calls of the whole subtree follow at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Lifecycle.RefreshTree(this);
    }

    /// <summary>
    /// Adds a component. On an object active in the hierarchy its <c>OnCreate</c> (and, when enabled, <c>OnEnable</c>)
    /// run before this returns.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type) => AttachComponent((Component)Activator.CreateInstance(type)!);

    internal Component AttachComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        component.SceneObject = this;
        if (component is Behaviour behaviour)
        {
            behaviour.Traits = BehaviourTraits.For(component.GetType());
        }

        _components.Add(component);
        if (component is Behaviour b)
        {
            Lifecycle.RefreshBehaviour(b);
        }

        return component;
    }

    /// <summary>Adds a component to a copy under construction, without lifecycle calls.</summary>
    internal void AttachDetached(Component component)
    {
        component.SceneObject = this;
        if (component is Behaviour behaviour)
        {
            behaviour.Traits = BehaviourTraits.For(component.GetType());
        }

        _components.Add(component);
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy && !obj.IsTemplate)
            {
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    internal void RecomputeActiveInHierarchy()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent is null ? _scene!.IsLive : parent.SceneObject.ActiveInHierarchy);
    }

    internal int RootIndex() => _scene?.Roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (_scene is null)
        {
            return;
        }

        _scene.Roots.Remove(this);
        _scene.Roots.Insert(Math.Clamp(index, 0, _scene.Roots.Count), this);
        NotifyHierarchyChanged();
    }

    // Objects are mostly parented right after they are made, so the search runs from the newest root backwards.
    internal void DetachFromSceneRoots()
    {
        if (_scene is { } scene)
        {
            var index = scene.Roots.LastIndexOf(this);
            if (index >= 0)
            {
                scene.Roots.RemoveAt(index);
            }
        }

        _scene = null;
    }

    internal void AttachToSceneRoots(Scene scene)
    {
        _scene = scene;
        scene.Roots.Add(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null || _scene == scene)
        {
            return;
        }

        DetachFromSceneRoots();
        AttachToSceneRoots(scene);
        Lifecycle.RefreshTree(this);
    }

    internal bool TornDown { get; set; }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>
    /// Marks the object and its subtree for destruction. From this call on <see cref="Alive.IsAlive"/> is false for
    /// them and their components, and they get no more update calls; at the end of the frame, after every update and
    /// before a pending scene switch, they are disabled, receive <c>OnDestroy</c>, lose their subscriptions and waiting
    /// sequences and are detached. Calling it again, or with null, does nothing.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.World.MarkDestroyed(obj);
        }
    }

    /// <summary>Marks one component for destruction, with the same timing as <see cref="Destroy(SceneObject?)"/>.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
        {
            component.SceneObject.World.MarkDestroyed(component);
        }
    }

    /// <summary>Keeps the object's whole hierarchy (from its root) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (!root.IsTemplate)
        {
            root.MoveToScene(root.World.KeptScene);
        }
    }

    /// <summary>
    /// Copies <paramref name="original"/> (a template or a live object) with its whole tree. Each component is made anew
    /// (constructor and initialisers run), then its authored fields are copied: public instance fields and fields marked
    /// <see cref="AuthoredAttribute"/>. References into the original's own tree are remapped to the copy; references
    /// outside it are kept; lists and arrays are copied with their elements remapped; [Serializable] records are copied
    /// deeply. The copy keeps the original's local placement under <paramref name="parent"/> (or, with
    /// <paramref name="worldPositionStays"/>, its world placement) and its active state; when it lands active in a live
    /// scene its components are created and enabled as one batch before this returns.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    /// <summary>Copies the original, placing the copy's root at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiator.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    /// <summary>Raised on the object whose children or sibling order changed (UI draw order and layout listen).</summary>
    internal void NotifyHierarchyChanged() => World.HierarchyVersion++;
}
