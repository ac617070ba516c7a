using CardStore.Engine.Objects;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Player;

/// <summary>What the hands can hold, carry and throw.</summary>
public interface IHoldable : IScenodeReferencer
{
    bool CanThrow { get; }

    bool LockRotaeWhenThrow { get; }

    /// <summary>How many objects may be carried at once while this one is among them.</summary>
    int MaxHoldCount { get; }

    void OnHeld(Transform holder, Action? onCompete);

    void OnThrow(Transform? target);
}
