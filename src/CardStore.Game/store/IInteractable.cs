namespace CardStore.Game.Store;

/// <summary>An object that offers interactions to the player.</summary>
public interface IInteractable;
