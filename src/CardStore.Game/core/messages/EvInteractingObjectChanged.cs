using CardStore.Game.Player;

namespace CardStore.Game.Core.Messages;

/// <summary>The focused interaction candidate changed (info describes the new one).</summary>
public sealed class EvInteractingObjectChanged
{
    public InteractiveInfo info = null!;
}
