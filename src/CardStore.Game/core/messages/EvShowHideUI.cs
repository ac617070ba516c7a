namespace CardStore.Game.Core.Messages;

/// <summary>Hide (false) or show again (true) the heads-up display.</summary>
public sealed class EvShowHideUI
{
    public bool isShow;
}
