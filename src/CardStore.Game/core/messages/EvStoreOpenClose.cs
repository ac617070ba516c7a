namespace CardStore.Game.Core.Messages;

/// <summary>The store was opened or closed.</summary>
public sealed class EvStoreOpenClose
{
    public bool isOpen;
}
