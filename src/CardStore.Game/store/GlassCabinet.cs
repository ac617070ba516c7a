namespace CardStore.Game.Store;

/// <summary>A glass cabinet for the precious goods.</summary>
public sealed class GlassCabinet : StoreProductDisplayer;
