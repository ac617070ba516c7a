using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Core.Messages;

/// <summary>A delivery box was opened or closed.</summary>
public sealed class EvBoxOpenStateChannged
{
    public Box box = null!;
}
