/*
 * Works out from saved UTC stamps and configured intervals whether free money or energy can be
 * taken, and announces changes through the message bus. Taking a resource stamps the current time
 * and restarts one schedule routine, held in _checFreeResource, which publishes availability at
 * once and again as each interval runs out. A separate ticker routine publishes the seconds left
 * for the resource just taken.
 */
using System.Collections;
using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

// The bank's free money and energy: wall-clock stamps of the last taking, so availability advances while the app is closed.
public sealed partial class SaveGameManager
{
    /// <summary>
    /// Without a bank configuration nothing is free. The comparison is strict, so at exactly the
    /// interval the money is not yet available.
    /// </summary>
    public bool HasFreeMoney() => Bank is { } bank && SecondsSince(_userData.timeGetFreeMoney) > bank.freeMoneyInterval;

    public bool HasFreeEnergy() => Bank is { } bank && SecondsSince(_userData.timeGetFreeEnergy) > bank.freeEnergyInterval;

    public bool HasBankFreeResource() => HasFreeMoney() || HasFreeEnergy();

    public DateTime LastTimeGetFreeMoney() => _userData.timeGetFreeMoney;

    public DateTime LastTimeGetFreeEnergy() => _userData.timeGetFreeEnergy;

    public void RecodeTimeGetFreeMoney()
    {
        // Stamped before the restart, because the schedule reckons availability and time left from
        // this value.
        _userData.timeGetFreeMoney = World.Current.Clock.UtcNow;
        StartScheduleCheckFreeResource(BankResourceType.Money);
    }

    public void RecodeTimeGetFreeEnergy()
    {
        _userData.timeGetFreeEnergy = World.Current.Clock.UtcNow;
        StartScheduleCheckFreeResource(BankResourceType.Energy);
    }

    /// <summary>
    /// Restarts the schedule that announces when a free resource becomes available, and starts the countdown of
    /// <paramref name="type"/>. One schedule runs at a time; countdowns already running go on.
    /// </summary>
    public void StartScheduleCheckFreeResource(BankResourceType type)
    {
        StopRoutine(_checFreeResource);
        _checFreeResource = StartRoutine(CheckFreeResource(type));
    }

    private static BankFreeResouceConfig? Bank => GameConfig.Instance?.GetBankFreeResouceConfig();

    private IEnumerator CheckFreeResource(BankResourceType type)
    {
        PublishFreeResourceState();
        if (Bank is not { } bank)
        {
            _checFreeResource = null;
            yield break;
        }

        var energy = SecondsLeft(_userData.timeGetFreeEnergy, bank.freeEnergyInterval);
        var money = SecondsLeft(_userData.timeGetFreeMoney, bank.freeMoneyInterval);
        if (type == BankResourceType.Energy)
        {
            StartRoutine(FreeResourceTicker(WholeSeconds(energy), n => new EvFreeEnergyTicking { timeLeft = n }));
        }
        else if (type == BankResourceType.Money)
        {
            StartRoutine(FreeResourceTicker(WholeSeconds(money), n => new EvFreeMoneyTicking { timeLeft = n }));
        }

        // Waits for the nearer expiry, then for the difference. With energy at 300 and money at
        // 120 the steps are 120 and 180, so the state is published after 120 and 300 seconds. A
        // step of 0 publishes without waiting.
        var first = Math.Min(energy, money);
        foreach (var step in new[] { first, Math.Max(energy, money) - first })
        {
            if (step > 0)
            {
                Log.Info($"{step.ToString(CultureInfo.InvariantCulture)} seconds to next free resource");
                yield return Wait.Seconds((float)step);
            }

            PublishFreeResourceState();
        }

        _checFreeResource = null;
    }

    /// <summary>
    /// Lowers the count before publishing, so 3 announces 2, 1 and 0, and a start of 0 announces
    /// nothing.
    /// </summary>
    private static IEnumerator FreeResourceTicker<T>(int seconds, Func<int, T> message) where T : class
    {
        while (seconds > 0)
        {
            seconds--;
            MessageBus.Publish(message(seconds));
            yield return Wait.Seconds(1f);
        }
    }

    private void PublishFreeResourceState() => MessageBus.Publish(new EvFreeBankResourceStateChange { hasFree = HasBankFreeResource() });

    private static double SecondsSince(DateTime stamp) => (World.Current.Clock.UtcNow - stamp).TotalSeconds;

    /// <summary>Seconds until the interval since the stamp is over; 0 once it is, and for an interval that is not a number.</summary>
    private static double SecondsLeft(DateTime stamp, double interval)
    {
        // A stamp 100 seconds old with an interval of 300 leaves 200.
        var left = interval - SecondsSince(stamp);
        return left > 0 ? left : 0;
    }

    /// <summary>
    /// Rounds up, so 12.2 becomes 13, and caps the value before the cast so that it fits an int.
    /// </summary>
    private static int WholeSeconds(double seconds) => (int)Math.Min(Math.Ceiling(seconds), int.MaxValue);
}
