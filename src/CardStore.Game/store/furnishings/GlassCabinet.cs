using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Furnishings;

/// <summary>A glass cabinet for the precious goods.</summary>
public sealed class GlassCabinet : StoreProductDisplayer;
