namespace CardStore.Game.Core.Config;

/// <summary>A spawnable store object as the game reads it.</summary>
public sealed class StoreObjectConfigDetail
{
    public StoreObjectSODetail local = null!;
}
