using CardStore.Engine.Objects;

namespace CardStore.Game.Store;

/// <summary>A delivery box holding products.</summary>
public class Box : Behaviour;
