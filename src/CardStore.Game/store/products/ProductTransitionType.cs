namespace CardStore.Game.Store.Products;

/// <summary>How a product travels onto its new slot.</summary>
public enum ProductTransitionType
{
    Jump = 0,
    Move = 1,
    Instant = 2,
}
