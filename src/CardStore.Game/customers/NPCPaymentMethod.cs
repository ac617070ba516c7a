using CardStore.Engine.Objects;

namespace CardStore.Game.Customers;

/// <summary>The card a customer pays with, held out at the checkout and taken by the player or the cashier.</summary>
public class NPCPaymentMethod : Behaviour;
