using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Messages;

/// <summary>A held object was thrown.</summary>
public sealed class EvObjectThrown
{
    public SceneObject thrown = null!;
}
