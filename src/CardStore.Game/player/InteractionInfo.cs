using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Player;

/// <summary>One offered interaction: what it does and up to two counterparts, whose meaning depends on the offer.</summary>
public sealed class InteractionInfo
{
    public InteractType type;
    public object? other;
    public object? extra;

    public InteractionInfo()
    {
    }

    public InteractionInfo(InteractType type, object? other = null, object? extra = null)
    {
        this.type = type;
        this.other = other;
        this.extra = extra;
    }

    /// <summary>The same kind with the same counterparts, compared by identity.</summary>
    public bool IsSimilar(InteractionInfo? info) =>
        info is not null && info.type == type && ReferenceEquals(info.other, other) && ReferenceEquals(info.extra, extra);
}
