/*
 * Supplies the money side of BankButton, reading amounts from the remote record and passing
 * readiness, grants and time stamps to the save. The base class runs the claim itself.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using R3;

namespace CardStore.Game.UI.Bank;

/// <summary>The bank's money: free cash after its interval, or more cash for a rewarded ad.</summary>
public sealed class BtnMoneyBank : BankButton
{
    protected override AdsTriggerPoint AdTrigger => AdsTriggerPoint.Bank_FreeMoney;

    protected override ItemFlyType FlyType => ItemFlyType.Money;

    protected override string EventName => "freeMoney";

    protected override bool IsFreeReady(SaveGameManager save) => save.HasFreeMoney();

    protected override int FreeAmount(BankFreeResouceConfig record) => record.freeMoneyAmount;

    protected override int AdsAmount(BankFreeResouceConfig record) => record.adsMoneyAmount;

    /// <summary>
    /// The earning source tells cash from an ad apart from free cash; unlike the energy claim, this
    /// sends no tracking event of its own.
    /// </summary>
    protected override void Grant(SaveGameManager save, int amount, bool byAd) => save.AddCash(amount, byAd ? EarningSource.Ads : EarningSource.Free);

    protected override void StampClaim(SaveGameManager save) => save.RecodeTimeGetFreeMoney();

    /// <summary>
    /// Money has its own tick message, so its countdown runs independently of the energy one.
    /// </summary>
    protected override Observable<int> Ticks() => MessageBus.Receive<EvFreeMoneyTicking>().Select(e => e.timeLeft);
}
