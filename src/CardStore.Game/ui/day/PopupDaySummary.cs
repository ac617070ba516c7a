using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using QuillmoorSDK;

namespace CardStore.Game.UI.Day;

/// <summary>
/// The day's money at a glance: customers served, the balance the day began with, spending, revenue, other income,
/// the tax of a tenth of the income, and the balance before and after it. The player pays the tax, or has it waived by
/// watching a rewarded ad; either way the summary closes and the next day begins. It has no other way out, so a day
/// never ends without its summary.
/// </summary>
public sealed class PopupDaySummary : Popup
{
    public const double TaxRate = 0.1;

    [Authored] public LocalizedText _txtDay = null!;
    [Authored] public Label _txtCustomers = null!;
    [Authored] public Label _txtYesterdayBlance = null!;
    [Authored] public Label _txtSpending = null!;
    [Authored] public Label _txtRevenues = null!;
    [Authored] public Label _txtOther = null!;
    [Authored] public Label _txtTax = null!;
    [Authored] public Label _txtBlances = null!;
    [Authored] public Label _txtBlancesAfter = null!;

    private double _tax;

    /// <summary>The tax fixed when the summary was set up.</summary>
    public double Tax => _tax;

    /// <summary>Fills the figures from the day's statistic as it stands now and fixes the tax.</summary>
    public void Setup()
    {
        var save = SaveGameManager.Instance;
        var day = save?.GetDailyStatistic() ?? new DailyStatistic();
        _txtDay.SetParameterValue("param_0", ClockGameState.GetCurrentDay().ToString(CultureInfo.InvariantCulture));
        _txtCustomers.Text = day.customer.ToString(CultureInfo.InvariantCulture);
        _txtYesterdayBlance.Text = Money(day.yesterdayBalance);
        _txtSpending.Text = Money(day.spending);
        _txtRevenues.Text = Money(day.revenue);
        _txtRevenues.Color = day.revenue > 0f ? UIColors.Green : UIColors.Red;
        _txtOther.Text = Money(day.otherIncome);
        _txtOther.Color = day.otherIncome > 0f ? UIColors.Green : UIColors.Text;
        _tax = (day.revenue + day.otherIncome) * TaxRate;
        _txtTax.Text = Money(_tax);
        _txtTax.Color = _tax > 0f ? UIColors.Red : UIColors.Text;
        var cash = save?.GetCash() ?? 0d;
        _txtBlances.Text = Money(cash);
        var after = cash - _tax;
        _txtBlancesAfter.Text = Money(after);
        _txtBlancesAfter.Color = after > 0f ? UIColors.Green : UIColors.Red;
        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_impr_{level}");
        SDKManager.AddTrackingEvent($"reward_endDay_impr_freeTax_{level}");
    }

    public void OnClickFreeTax()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.FreeTax) == true)
        {
            MediationManager.Instance?.ShowRewarded(OnFreeTaxAd);
        }
    }

    public void OnClickNoThanks()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        SaveGameManager.Instance?.AddCash(-_tax, EarningSource.Tax);
        EndDay();
    }

    /// <summary>
    /// A money figure after the money sign, a minus before the sign when it is below zero, so that a loss never reads
    /// as a gain; a value that rounds to zero shows without a sign.
    /// </summary>
    public static string Money(double value)
    {
        var cents = Math.Round(value, 2, MidpointRounding.ToEven);
        return cents < 0d ? "-" + Slave.ToCurrencyString(-cents, true) : Slave.ToCurrencyString(Math.Abs(cents), true);
    }

    private void OnFreeTaxAd(bool watched)
    {
        if (!watched)
        {
            return;
        }

        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_conv_{level}");
        SDKManager.AddTrackingEvent($"reward_endDay_conv_freeTax_{level}");
        EndDay();
    }

    private void EndDay()
    {
        MessageBus.Publish(new EvDaySummaried());
        base.OnClickClose();
    }
}
