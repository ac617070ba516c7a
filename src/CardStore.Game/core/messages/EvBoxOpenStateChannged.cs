using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>A delivery box was opened or closed.</summary>
public sealed class EvBoxOpenStateChannged
{
    public Box box = null!;
}
