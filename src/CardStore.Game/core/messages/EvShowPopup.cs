namespace CardStore.Game.Core.Messages;

/// <summary>A popup starts to show (isShow false) or to hide (isShow true); the receiver hides the native ad on false and shows it on true.</summary>
public sealed class EvShowPopup
{
    public bool isShow;
}
