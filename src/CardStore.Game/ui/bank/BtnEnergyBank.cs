/*
 * Supplies the energy side of BankButton: the amounts from the remote record, and the readiness,
 * grant and time stamp from the save. The base class decides when each is called.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Bank;

/// <summary>The bank's energy: free energy after its interval, or more energy for a rewarded ad.</summary>
public sealed class BtnEnergyBank : BankButton
{
    protected override AdsTriggerPoint AdTrigger => AdsTriggerPoint.Bank_FreeEnergy;

    protected override ItemFlyType FlyType => ItemFlyType.Energy;

    /// <summary>
    /// Part of the analytics names, so energy claims are counted under "freeCoin"; changing it
    /// would start a separate series of events.
    /// </summary>
    protected override string EventName => "freeCoin";

    protected override bool IsFreeReady(SaveGameManager save) => save.HasFreeEnergy();

    protected override int FreeAmount(BankFreeResouceConfig record) => record.freeEnergyAmount;

    protected override int AdsAmount(BankFreeResouceConfig record) => record.adsEnergyAmount;

    protected override void Grant(SaveGameManager save, int amount, bool byAd)
    {
        // Only energy gained by an ad is tracked here. An amount of 20 at store level 3 sends
        // gain_energy_bank_20 and gain_energy_bank_20_3.
        save.AddEnergy(amount);
        if (byAd)
        {
            var energy = amount.ToString(CultureInfo.InvariantCulture);
            SDKManager.AddTrackingEvent($"gain_energy_bank_{energy}");
            SDKManager.AddTrackingEvent($"gain_energy_bank_{energy}_{AdsGameState.StoreLevel()}");
        }
    }

    protected override void StampClaim(SaveGameManager save) => save.RecodeTimeGetFreeEnergy();

    protected override Observable<int> Ticks() => MessageBus.Receive<EvFreeEnergyTicking>().Select(e => e.timeLeft);
}
