namespace CardStore.Game.Store.Containers;

/// <summary>
/// A container that may hold saved stock whose product id this version's catalogue does not know. The stock is not in
/// the game this run (not drawn, sold, counted or taken), but it is the player's: the container keeps its record, writes
/// it back unchanged and takes nothing else in its place, so a version that knows the id again gives it back.
/// </summary>
public interface IKeepsUnknownStock
{
    /// <summary>The product id of the kept stock; null while none is kept.</summary>
    string? KeptProductId { get; }

    /// <summary>How many products of <see cref="KeptProductId"/> are kept; 0 while none is.</summary>
    int KeptCount { get; }

    /// <summary>Hands the kept stock over (to the stock room, say) and keeps it no longer; false when none is kept.</summary>
    bool TakeKeptStock(out string productId, out int count);
}
