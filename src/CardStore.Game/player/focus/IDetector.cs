using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Player.Focus;

/// <summary>What finds the object the player aims at and keeps it as the focus.</summary>
public interface IDetector : IScenodeReferencer
{
    /// <summary>Raised with the new focus (or none) on every change.</summary>
    event Action<IInteractable?>? OnCurentChanged;

    IInteractable? Current { get; }
}
