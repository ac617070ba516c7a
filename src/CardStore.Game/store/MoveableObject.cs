using CardStore.Engine.Objects;

namespace CardStore.Game.Store;

/// <summary>The free-placement behaviour of a movable piece of furniture.</summary>
public class MoveableObject : Behaviour;
