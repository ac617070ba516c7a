using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Singletons;

/// <summary>
/// Base of the scene's managers: the first component of class T that the scene creates becomes <see cref="Instance"/>;
/// a later one, in the same scene or a scene loaded afterwards, destroys its own object. Nothing is created on demand:
/// before the first instance's creation step has run, <see cref="Instance"/> is absent.
/// </summary>
public abstract class SingletonScenelet<T> : Behaviour where T : SingletonScenelet<T>
{
    /// <summary>Keeps the instance's object alive across scene loads; scene data, set before the object is activated.</summary>
    public bool _dontDestroyOnload;

    public static T? Instance { get; private set; }

    /// <summary>True while <see cref="Instance"/> refers to a component that has not been destroyed.</summary>
    public static bool IsInstantiated => Instance.IsAlive();

    /// <summary>Destroys the instance's object and forgets the instance at once.</summary>
    public void DestroyInstance()
    {
        SceneObject.Destroy(SceneObject);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Derived classes call this first. A duplicate's own steps after it still run; its object is gone at the end of the frame.</summary>
    protected override void OnCreate()
    {
        if (IsInstantiated && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = (T)this;
        if (_dontDestroyOnload)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
