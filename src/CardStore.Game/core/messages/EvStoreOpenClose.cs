namespace CardStore.Game.Core;

/// <summary>The store was opened or closed.</summary>
public sealed class EvStoreOpenClose
{
    public bool isOpen;
}
