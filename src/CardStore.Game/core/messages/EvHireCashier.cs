namespace CardStore.Game.Core.Messages;

/// <summary>A cashier was hired and has appeared.</summary>
public sealed class EvHireCashier;
