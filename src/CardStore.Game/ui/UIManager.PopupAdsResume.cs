namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupAdsResume;

    /// <summary>The resume notice (template "PopupAdsResume", which carries a <see cref="Ads.PopupAdsResume"/>).</summary>
    public Popup ShowPopupAdsResume(PopupMode mode) => OpenPopup(ref _popupAdsResume, "PopupAdsResume", null, mode);
}
