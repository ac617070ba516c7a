namespace CardStore.Game.Core.Messages;

/// <summary>The ads flag of the player record changed.</summary>
public sealed class EvShowHideAd
{
    public bool isShow;
}
