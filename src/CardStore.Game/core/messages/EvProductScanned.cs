using CardStore.Game.Store.Products;

namespace CardStore.Game.Core.Messages;

/// <summary>A product was scanned at the checkout.</summary>
public sealed class EvProductScanned
{
    public IStoreProduct product = null!;
}
