using CardStore.Engine.Objects;

namespace CardStore.Game.Customers;

/// <summary>A customer of the store: a walking figure with a role.</summary>
public class NPCCustomer : Behaviour;
