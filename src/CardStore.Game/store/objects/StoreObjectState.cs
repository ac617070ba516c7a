namespace CardStore.Game.Store.Objects;

/// <summary>The announced changes in a store object's life.</summary>
public enum StoreObjectState
{
    Enabled = 0,
    Recycled = 1,
    Disabled = 2,
    Contained = 3,
    UnContained = 4,
}
