namespace CardStore.Game.Core.Messages;

/// <summary>The hired cashier's shift ended.</summary>
public sealed class EvCashierWorkDone;
