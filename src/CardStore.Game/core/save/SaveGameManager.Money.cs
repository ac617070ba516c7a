using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using QuillmoorSDK;

namespace CardStore.Game.Core.Save;

// Money, energy, experience and the store level: the only way they change.
public sealed partial class SaveGameManager
{
    /// <summary>Adds money, or spends it when negative. No lower bound: spending callers check <see cref="GetCash"/> first.</summary>
    public void AddCash(float amount, EarningSource source) =>
        ChangeCash(amount.ToString(CultureInfo.InvariantCulture), CashRounding.Add(_userData.cashValue, amount), source);

    /// <summary>The same for an amount reckoned from the balance, which is held in double precision.</summary>
    public void AddCash(double amount, EarningSource source) =>
        ChangeCash(amount.ToString(CultureInfo.InvariantCulture), CashRounding.Add(_userData.cashValue, amount), source);

    // Kept to whole cents, so that many small sums never drift into a balance the price checks disagree with.
    private void ChangeCash(string amount, double balance, EarningSource source)
    {
        Log.Info($"AddCash {amount} - {source}");
        AudioManager.Instance?.PlaySound(SFX.SFX_PayBackMoney);
        Vibrate();
        var old = _userData.cashValue;
        _userData.cashValue = balance;
        MessageBus.Publish(new EvCashValueChange { oldValue = old, newValue = balance, source = source });
    }

    public double GetCash() => _userData.cashValue;

    /// <summary>Adds energy, or spends it when negative. No lower bound: spending callers check <see cref="GetEnergy"/> first.</summary>
    public void AddEnergy(int amount)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_EnergyFly);
        Vibrate();
        var old = _userData.energyValue;
        _userData.energyValue += amount;
        MessageBus.Publish(new EvEnergyValueChange { oldValue = old, newValue = _userData.energyValue });
    }

    public int GetEnergy() => _userData.energyValue;

    public int GetStoreLevel() => _userData.storeLevel;

    public float GetStoreExp() => _userData.storeExp;

    /// <summary>
    /// Adds experience and levels up as often as it fills a level, queueing each new level's rewards to be claimed.
    /// Each level gained publishes an experience message filling the bar to that level's threshold and a level
    /// message; a positive remainder, or a gain without level-up, publishes one more experience message.
    /// </summary>
    public void AddExp(float amount, EarningSource source)
    {
        Log.Info($"ZVK AddExp {amount.ToString(CultureInfo.InvariantCulture)} - {source}");
        var user = _userData;
        var oldExp = user.storeExp;
        user.storeExp += amount;
        var threshold = LevelEntry(user.storeLevel).expToNextLevel;
        var levelled = false;
        while (CanLevelUp(user.storeExp, threshold))
        {
            levelled = true;
            var oldLevel = user.storeLevel;
            user.storeExp -= threshold;
            user.storeLevel++;
            var entry = LevelEntry(user.storeLevel);
            user.pendingRewards.AddRange(entry.rewards ?? []);
            MessageBus.Publish(new EvStoreExpChange { oldExp = oldExp, newExp = threshold, oldLevel = oldLevel, newLevel = user.storeLevel, rewards = entry.rewards! });
            MessageBus.Publish(new EvStoreLevelChange { oldLevel = oldLevel, newLevel = user.storeLevel });
            threshold = entry.expToNextLevel;
            TrackLevelUp(oldLevel, user.storeLevel);
            oldExp = 0f;
        }

        if (levelled && user.storeExp <= 0f)
        {
            return;
        }

        MessageBus.Publish(new EvStoreExpChange { oldExp = oldExp, newExp = user.storeExp, oldLevel = user.storeLevel, newLevel = user.storeLevel, rewards = null! });
    }

    private bool CanLevelUp(float exp, float threshold)
    {
        if (!(exp >= threshold))
        {
            return false;
        }

        // A threshold of 0 or less would level up for ever; the experience is kept until the levels are configured again.
        if (threshold <= 0f)
        {
            Log.Warning($"ZVK AddExp: level {_userData.storeLevel} needs {threshold} experience; no level-up until it needs more than 0");
            return false;
        }

        // So would a threshold too small to change a huge amount of experience in single precision.
        if (exp - threshold >= exp)
        {
            Log.Warning($"ZVK AddExp: {exp} experience is too large to count down by {threshold}; no level-up");
            return false;
        }

        return true;
    }

    private static StoreLevelConfigDetail LevelEntry(int level) =>
        GameConfig.Instance?.GetStoreLevelConfig(level) ?? new StoreLevelConfigDetail { level = level, expToNextLevel = GameConfig.UnreachableExp };

    private static void TrackLevelUp(int oldLevel, int newLevel)
    {
        var completed = oldLevel.ToString(CultureInfo.InvariantCulture);
        if (oldLevel <= 100)
        {
            SDKManager.AddTrackingEvent("win_level_" + completed);
        }

        SDKManager.PushAFEvent("completed_level_" + completed);
        SDKManager.PushAFEvent("af_achieved_level", new Dictionary<string, string> { ["af_level_completed"] = completed });
        if (newLevel <= 100)
        {
            SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"start_level_{newLevel}"));
        }

        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"store_level_{newLevel}"));
    }

    private void Vibrate()
    {
        if (_userData.vibrate)
        {
            Haptics.Pulse();
        }
    }
}
