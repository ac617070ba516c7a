/*
 * Wraps one banner ad unit that InitializeBannerAds creates, wires up and loads. ShowBanner then
 * only switches that unit on or off, and it does nothing until set-up has succeeded. Clicks and
 * revenue go from the unit's events to MediationManager.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace QuillmoorSDK;

/// <summary>The mediation banner: made once at set-up, hidden, and shown or hidden on request.</summary>
public sealed class Banner : Behaviour
{
    private string _bannerAdUnitId = "";
    private bool _isInit;
    private IAdUnit? _unit;

    public bool IsVisible => _unit is { IsVisible: true };

    public void InitializeBannerAds(bool isAdaptive, AdPosition position)
    {
        _bannerAdUnitId = MediationManager.Instance?.BANNER_ID ?? "";
        if (_bannerAdUnitId.Length == 0)
        {
            // With no unit id _isInit stays false, so later ShowBanner calls return without
            // touching the missing unit.
            QM_Utils.Log("BannerAds key empty, Aborting", LogType.Warning);
            return;
        }

        _unit = ServiceProviders.Ads.CreateUnit(AdFormat.Banner, _bannerAdUnitId, position);
        _unit.Clicked += () => MediationManager.IsSkipResumeAds = true;
        _unit.RevenuePaid += revenue => MediationManager.Instance?.OnAdRevenuePaidEvent(revenue);
        QM_Utils.Log("Initialize BannerAds", LogType.Log);
        _isInit = true;
        // Hides before loading, so a loaded banner waits for ShowBanner(true).
        _unit.Hide();
        _unit.Load();
    }

    public void ShowBanner(bool isEnable)
    {
        if (!_isInit)
        {
            return;
        }

        if (isEnable)
        {
            _unit!.Show();
        }
        else
        {
            _unit!.Hide();
        }
    }
}
