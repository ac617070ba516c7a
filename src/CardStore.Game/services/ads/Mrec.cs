using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using R3;

namespace QuillmoorSDK;

/// <summary>
/// The medium rectangle. It is wanted on screen from set-up on, but like every other format it is visible only while
/// the master switch and the player's ads flag both allow ads: a player who earned no-ads never sees it again.
/// </summary>
public sealed class Mrec : Behaviour
{
    private string _mrecAdUnitId = "YOUR_ANDROID_AD_UNIT_ID";
    private bool _isInit;
    private bool _wanted;
    private IAdUnit? _unit;

    public bool IsVisible => _unit is { IsVisible: true };

    public void InitializeMRecAds(AdPosition position)
    {
        _mrecAdUnitId = MediationManager.Instance?.MREC_ID ?? "";
        if (_mrecAdUnitId.Length == 0)
        {
            QM_Utils.Log("MrecAd key empty, Aborting", LogType.Warning);
            return;
        }

        _unit = ServiceProviders.Ads.CreateUnit(AdFormat.Mrec, _mrecAdUnitId, position);
        _unit.Clicked += () => MediationManager.IsSkipResumeAds = true;
        _unit.RevenuePaid += revenue => MediationManager.Instance?.OnAdRevenuePaidEvent(revenue);
        _isInit = true;
        QM_Utils.Log("Initialize MRecAds", LogType.Log);
        _unit.Load();
        ShowMrec(true);
    }

    public void ShowMrec(bool isEnable)
    {
        if (!_isInit)
        {
            return;
        }

        _wanted = isEnable;
        if (isEnable && AdsGameState.AreAdsAllowed)
        {
            _unit!.Show();
        }
        else
        {
            _unit!.Hide();
        }
    }

    protected override void OnCreate() =>
        MessageBus.Receive<EvShowHideAd>().Subscribe(OnShowHideAd).AddTo(this);

    private void OnShowHideAd(EvShowHideAd message)
    {
        if (!_isInit)
        {
            return;
        }

        if (message.isShow)
        {
            ShowMrec(_wanted);
        }
        else
        {
            _unit!.Hide();
        }
    }
}
