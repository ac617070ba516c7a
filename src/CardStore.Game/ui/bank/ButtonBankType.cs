namespace CardStore.Game.UI.Bank;

/// <summary>Which claim a bank button offers.</summary>
public enum ButtonBankType
{
    /// <summary>A free claim that comes back after a fixed interval.</summary>
    Free = 0,

    /// <summary>A claim paid by watching a rewarded ad, as often as the player likes.</summary>
    Video = 1,
}
