using CardStore.Engine.Objects;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Base of the service layer's managers. <see cref="Instance"/> is the cached manager, else an active one found in the
/// loaded scenes, else a new scene object named after the type carrying a new one. The manager's object is kept across
/// scene loads. Once the manager has been destroyed (the run is ending) <see cref="Instance"/> answers null for good.
/// </summary>
public abstract class QM_Singleton<T> : Behaviour where T : QM_Singleton<T>, new()
{
    private static readonly RunScoped<T?> instance = new((T?)null);
    private static readonly RunScoped<bool> _isQuit = new(false);

    public static T? Instance
    {
        get
        {
            if (_isQuit.Value)
            {
                return null;
            }

            if (instance.Value.IsAlive())
            {
                return instance.Value;
            }

            var found = World.Current.FindObjectOfType<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            instance.Value = found;
            return found;
        }
    }

    /// <summary>True while a live manager is cached.</summary>
    public static bool Exists => !_isQuit.Value && instance.Value.IsAlive();

    /// <summary>Forgets the cached manager; the next read finds or makes one.</summary>
    public static void Reset() => instance.Value = null;

    protected override void OnCreate()
    {
        if (!instance.Value.IsAlive())
        {
            instance.Value = (T)this;
        }

        if (SceneObject.Transform.Parent is null)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            _isQuit.Value = true;
        }
    }
}
