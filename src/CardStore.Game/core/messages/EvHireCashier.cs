namespace CardStore.Game.Core;

/// <summary>A cashier was hired and has appeared.</summary>
public sealed class EvHireCashier;
