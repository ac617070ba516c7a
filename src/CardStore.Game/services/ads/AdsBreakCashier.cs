using CardStore.Game.Core.Config;
using CardStore.Game.Customers.Cashier;

namespace QuillmoorSDK;

/// <summary>
/// The hired cashier's own ad-break timer, counting only while the cashier works. It starts each shift unarmed and is
/// armed by the first interstitial (a whole interval) or rewarded ad (ten seconds) after that; "cashierBreak" of 0 or
/// less turns it off.
/// </summary>
public sealed class AdsBreakCashier : AdBreakTimer
{
    private NPCSideCashier? _cashier;

    protected override string LogName => nameof(AdsBreakCashier);

    protected override bool IsCounting => _isEnable && _cashier is { IsWorking: true };

    protected override void OnCreate() => _cashier = GetComponent<NPCSideCashier>();

    protected override void OnEnable()
    {
        base.OnEnable();
        _interval = GameConfig.Instance?.GetCashierData()?.cashierBreak ?? 0;
        _counter = 0f;
        _isEnable = _interval > 0f;
    }
}
