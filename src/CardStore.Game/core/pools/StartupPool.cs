using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Pools;

/// <summary>A pool to fill in advance: how many copies of which template.</summary>
[Serializable]
public sealed class StartupPool
{
    public int size;
    public SceneObject template = null!;
}
