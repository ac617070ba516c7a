namespace CardStore.Game.Core;

/// <summary>Hide or show the battle display.</summary>
public sealed class EvShowHideUIBattle
{
    public bool isShow;
}
