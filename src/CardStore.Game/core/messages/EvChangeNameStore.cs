namespace CardStore.Game.Core.Messages;

/// <summary>The player gave the store a new name.</summary>
public sealed class EvChangeNameStore
{
    public string newName = null!;
}
