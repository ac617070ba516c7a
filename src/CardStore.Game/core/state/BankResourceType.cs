namespace CardStore.Game.Core.State;

/// <summary>The bank's free resources; <see cref="Exp"/> has no countdown of its own.</summary>
public enum BankResourceType
{
    Money = 0,
    Energy = 1,
    Exp = 2,
}
