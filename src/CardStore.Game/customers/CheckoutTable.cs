using CardStore.Engine.Objects;

namespace CardStore.Game.Customers;

/// <summary>The checkout counter's table, where customers put down their products.</summary>
public class CheckoutTable : Behaviour;
