namespace CardStore.Game.Core;

/// <summary>The hired cashier's shift ended.</summary>
public sealed class EvCashierWorkDone;
