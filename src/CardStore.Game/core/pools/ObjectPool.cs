using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Pools;

/// <summary>
/// One pool per template. A copy is idle in its template's queue, handed out, or destroyed. Idle copies wait deactivated
/// under the pool's object and are handed out first returned, first out. The pool's object belongs to its scene: a
/// single-mode load destroys it with its idle copies, and the next use finds or makes a new, empty pool.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private static ObjectPool? _instance;
    private static readonly List<SceneObject> tempList = [];

    private readonly Dictionary<SceneObject, Queue<SceneObject>> pooledObjects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> spawnedObjects = new(ReferenceEqualityComparer.Instance);

    public StartupPoolMode startupPoolMode;
    public StartupPool[] startupPools = [];
    private bool startupPoolsCreated;

    /// <summary>The pool in use: the last one created, else one found in the loaded scenes, else a new "ObjectPool" object.</summary>
    public static ObjectPool instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            _instance = World.Current.FindObjectOfType<ObjectPool>();
            if (_instance is null)
            {
                var obj = new SceneObject("ObjectPool");
                _instance = obj.AddComponent<ObjectPool>();
            }

            return _instance;
        }
    }

    public static void CreateStartupPools() => instance.CreateStartupPoolsInternal();

    public static void CreatePool(SceneObject? template, int initialPoolSize, Transform? parent) =>
        instance.CreatePoolInternal(template, initialPoolSize, parent);

    public static SceneObject? Spawn(SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation, bool active) =>
        instance.SpawnInternal(template, parent, position, rotation, active);

    public static void Recycle(SceneObject? obj, bool keepParent) => instance.RecycleInternal(obj, keepParent);

    public static void RecycleAll(SceneObject? template, bool keepParent) => instance.RecycleAllInternal(template, keepParent);

    /// <summary>Whether the object is a copy that is handed out now.</summary>
    public static bool IsSpawned(SceneObject obj) => instance.spawnedObjects.ContainsKey(obj);

    protected override void OnCreate()
    {
        _instance = this;
        if (startupPoolMode == StartupPoolMode.Awake)
        {
            CreateStartupPoolsInternal();
        }
    }

    protected override void OnStart()
    {
        if (startupPoolMode == StartupPoolMode.Start)
        {
            CreateStartupPoolsInternal();
        }
    }

    private void CreateStartupPoolsInternal()
    {
        if (startupPoolsCreated)
        {
            return;
        }

        startupPoolsCreated = true;
        foreach (var pool in startupPools)
        {
            CreatePoolInternal(pool.template, pool.size, null);
        }
    }

    private void CreatePoolInternal(SceneObject? template, int initialPoolSize, Transform? parent)
    {
        if (template is null || pooledObjects.ContainsKey(template))
        {
            return;
        }

        var list = new Queue<SceneObject>();
        pooledObjects.Add(template, list);
        if (initialPoolSize < 1)
        {
            return;
        }

        // Copies of an inactive template run their creation only when first handed out.
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        while (list.Count < initialPoolSize)
        {
            var copy = SceneObject.Instantiate(template);
            copy.Transform.SetParent(parent ?? Transform, worldPositionStays: true);
            list.Enqueue(copy);
        }

        template.SetActive(wasActive);
    }

    private SceneObject? SpawnInternal(SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation, bool active)
    {
        if (template is null)
        {
            return null;
        }

        if (!pooledObjects.TryGetValue(template, out var list))
        {
            CreatePoolInternal(template, 1, null);
            return SpawnInternal(template, parent, position, rotation, active);
        }

        SceneObject? copy = null;
        while (list.Count > 0)
        {
            var candidate = list.Dequeue();
            if (candidate.IsAlive())
            {
                copy = candidate;
                break;
            }
        }

        // A new copy takes the template's own active state, so an active template's copy is created and enabled here.
        copy ??= SceneObject.Instantiate(template);

        var t = copy.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = template.Transform.LocalScale;
        copy.SetActive(active);
        spawnedObjects[copy] = template;
        return copy;
    }

    private void RecycleInternal(SceneObject? obj, bool keepParent)
    {
        if (obj is null)
        {
            return;
        }

        if (!spawnedObjects.TryGetValue(obj, out var template))
        {
            SceneObject.Destroy(obj);
            return;
        }

        if (!obj.IsAlive())
        {
            return;
        }

        pooledObjects[template].Enqueue(obj);
        spawnedObjects.Remove(obj);
        if (!keepParent)
        {
            obj.Transform.SetParent(Transform, worldPositionStays: true);
        }

        obj.SetActive(false);
    }

    private void RecycleAllInternal(SceneObject? template, bool keepParent)
    {
        if (template is null)
        {
            return;
        }

        foreach (var (copy, source) in spawnedObjects)
        {
            if (source == template)
            {
                tempList.Add(copy);
            }
        }

        foreach (var copy in tempList)
        {
            RecycleInternal(copy, keepParent);
        }

        tempList.Clear();
    }
}
