using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Objects;

/// <summary>
/// Scenes by index, each made by a registered builder. Loading is single-mode: every object not kept across loads is
/// torn down, then the new scene is built and its objects are created and enabled as one batch (starts follow in the next
/// frame). A load takes effect at the end of the frame it was asked in, after the destroy queue. An asynchronous load
/// reports progress up to 0.9 and holds there until <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, Action Build)> _builders = [];
    private SceneLoadOperation? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>Raised after a loaded scene became active and its objects were created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene => _world.ActiveScene;

    /// <summary>Registers the builder of a scene; it makes the scene's objects with plain constructors.</summary>
    public void Register(int buildIndex, string name, Action build) => _builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        op.AllowSceneActivation = true;
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene registered under {buildIndex}.");
        }

        if (_pending is not null)
        {
            Log.Warning($"Scene load of {_pending.BuildIndex} replaced by a load of {buildIndex}.");
        }

        _pending = new SceneLoadOperation(buildIndex) { AllowSceneActivation = false };
        return _pending;
    }

    /// <summary>Builds and activates a scene at once, outside the frame; for hosts starting the first scene.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex) { AllowSceneActivation = true };
        Switch(op);
    }

    internal void ProcessPending()
    {
        var op = _pending;
        if (op is null)
        {
            return;
        }

        if (op.Progress < 0.9f)
        {
            op.Progress = 0.9f;
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        _pending = null;
        Switch(op);
    }

    private void Switch(SceneLoadOperation op)
    {
        var (name, build) = _builders[op.BuildIndex];
        foreach (var scene in _world.LoadedScenes.ToArray())
        {
            _world.UnloadScene(scene);
        }

        var next = _world.BeginBuildingScene(name, op.BuildIndex);
        try
        {
            build();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building scene '{name}'");
        }

        _world.ActivateBuiltScene(next);
        op.Progress = 1f;
        op.IsDone = true;
        SceneLoaded?.Invoke(next);
        op.RaiseCompleted();
    }
}

/// <summary>The progress of a scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, held at 0.9 until activation is allowed, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
