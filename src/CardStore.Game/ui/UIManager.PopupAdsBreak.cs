namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupAdsBreak;

    /// <summary>The ad-break notice (template "PopupAdsBreak", which carries a <see cref="Ads.PopupAdsBreak"/>).</summary>
    public Popup ShowPopupAdsBreak(PopupMode mode) => OpenPopup(ref _popupAdsBreak, "PopupAdsBreak", null, mode);
}
