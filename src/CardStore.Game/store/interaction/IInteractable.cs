using CardStore.Game.Player;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Interaction;

/// <summary>An object that offers interactions to the player's hands and performs the one chosen.</summary>
public interface IInteractable : IScenodeReferencer
{
    /// <summary>Focus ranking among candidates that can interact: the lower number wins.</summary>
    int Priority { get; }

    /// <summary>The reach in metres: a hit farther from the camera than this (times the detector's multiplier) is ignored.</summary>
    float Distance { get; }

    void OnFocus(bool focus, bool interactable);

    void OnInteract(InteractionInfo interaction);

    /// <summary>Builds a fresh list of what this object offers to these hands now; false when it cannot be used.</summary>
    bool CanInteract(IHolder holder, out List<InteractionInfo> interactions);
}
