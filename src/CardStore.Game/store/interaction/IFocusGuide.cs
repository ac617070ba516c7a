namespace CardStore.Game.Store.Interaction;

/// <summary>
/// An interactable that tells the player what its own action does: the line is shown under the crosshair while it
/// is focused and offers its own (<see cref="InteractType.Default"/>) action. The shop computer, the counter, the
/// sign or a customer to talk to say it this way.
/// </summary>
public interface IFocusGuide
{
    /// <summary>The localisation term of the line, or none to show nothing.</summary>
    string? GuideTerm { get; }
}
