using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>A product was scanned at the checkout.</summary>
public sealed class EvProductScanned
{
    public IStoreProduct product = null!;
}
