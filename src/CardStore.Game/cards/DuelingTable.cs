using CardStore.Engine.Objects;

namespace CardStore.Game.Cards;

/// <summary>A table with two seats where customers and the player play card battles.</summary>
public class DuelingTable : Behaviour;
