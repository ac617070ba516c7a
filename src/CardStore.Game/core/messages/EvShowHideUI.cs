namespace CardStore.Game.Core;

/// <summary>Hide (false) or show again (true) the heads-up display.</summary>
public sealed class EvShowHideUI
{
    public bool isShow;
}
