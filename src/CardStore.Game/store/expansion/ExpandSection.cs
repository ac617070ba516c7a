using CardStore.Engine.Objects;

namespace CardStore.Game.Store.Expansion;

/// <summary>One store area in the scene: what stands while it is closed (partition walls) and what appears once it is open.</summary>
[Serializable]
public sealed class ExpandSection
{
    public Transform? locked;
    public Transform? unlocked;
}
