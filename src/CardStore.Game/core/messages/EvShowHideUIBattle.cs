namespace CardStore.Game.Core.Messages;

/// <summary>Hide or show the battle display.</summary>
public sealed class EvShowHideUIBattle
{
    public bool isShow;
}
