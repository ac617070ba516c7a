namespace CardStore.Game.Store;

/// <summary>Furniture the player can pick up, turn and place freely.</summary>
public interface IMoveable;
