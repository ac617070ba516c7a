namespace CardStore.Game.Core.Messages;

/// <summary>Whether free money or free energy can be collected now.</summary>
public sealed class EvFreeBankResourceStateChange
{
    public bool hasFree;
}
