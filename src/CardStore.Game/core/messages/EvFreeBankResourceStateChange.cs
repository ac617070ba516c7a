namespace CardStore.Game.Core;

/// <summary>Whether free money or free energy can be collected now.</summary>
public sealed class EvFreeBankResourceStateChange
{
    public bool hasFree;
}
