/*
 * Limits the numbers of a loaded player record, drops empty storage and delivery entries and
 * restores missing starting licences, changing the record in place. Repair goes through the fields
 * and hands one shared list of problems to its helpers, which end in InRange, where a value is
 * limited and any change is noted. An empty list therefore means that nothing had to be changed.
 * The record's nested objects and collections must be present, as they are used without a null
 * test.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>
/// The ranges a player record has to keep for the rest of the game to work: no real play takes cash to -1e9 or 3e38 or
/// a level to 2147483647, only a fault or a hand-edited file does. Each value past its range is brought to the nearest
/// end of it and reported, so that such a record can still be played, while the file it came from counts as damaged.
/// </summary>
internal static class UserRecordCheck
{
    /// <summary>
    /// Cash may go below zero, so a player in debt is left alone down to this limit.
    /// </summary>
    public const double MinCash = -1_000_000d;
    public const double MaxCash = 1_000_000_000_000d;
    private const int MinEnergy = -1_000_000;
    private const int MaxEnergy = 100_000_000;
    private const int MaxLevel = 10_000;
    private const float MaxExp = 1e12f;
    private const int MaxDay = 1_000_000;
    /// <summary>
    /// Well under the int limit of 2147483647, so even two full counts added together, 2000000000,
    /// still fit in an int.
    /// </summary>
    private const int MaxCount = 1_000_000_000;
    private const float MaxPrice = 1e9f;

    // About four months: longer than any timer of the game runs.
    private const float MaxSeconds = 1e7f;

    private static readonly int[] StarterLicenses = [0, 1];

    /// <summary>Brings every value of <paramref name="user"/> into its range; what had to change, one line each.</summary>
    public static List<string> Repair(UserDO user)
    {
        var problems = new List<string>();
        user.cashValue = InRange(problems, nameof(UserDO.cashValue), user.cashValue, MinCash, MaxCash);
        user.energyValue = InRange(problems, nameof(UserDO.energyValue), user.energyValue, MinEnergy, MaxEnergy);
        // Levels and days start at 1, so a stored 0 becomes 1 and is reported, while the counters
        // below accept 0.
        user.storeLevel = InRange(problems, nameof(UserDO.storeLevel), user.storeLevel, 1, MaxLevel);
        user.storeExp = InRange(problems, nameof(UserDO.storeExp), user.storeExp, 0f, MaxExp);
        user.currentDay = InRange(problems, nameof(UserDO.currentDay), user.currentDay, 1, MaxDay);
        user.objectiveCurrentIndex = InRange(problems, nameof(UserDO.objectiveCurrentIndex), user.objectiveCurrentIndex, 0, MaxCount);
        user.cashierTimeLeft = InRange(problems, nameof(UserDO.cashierTimeLeft), user.cashierTimeLeft, 0f, MaxSeconds);
        user.openPackCount = Count(problems, nameof(UserDO.openPackCount), user.openPackCount);
        user.checkoutCount = Count(problems, nameof(UserDO.checkoutCount), user.checkoutCount);
        user.battleCount = Count(problems, nameof(UserDO.battleCount), user.battleCount);
        user.basicPackCount = Count(problems, nameof(UserDO.basicPackCount), user.basicPackCount);
        user.epicPackCount = Count(problems, nameof(UserDO.epicPackCount), user.epicPackCount);
        user.mythicPackCount = Count(problems, nameof(UserDO.mythicPackCount), user.mythicPackCount);
        user.legendPackCount = Count(problems, nameof(UserDO.legendPackCount), user.legendPackCount);
        RepairDay(problems, user.dailyStatistic);
        RepairMap(problems, nameof(UserDO.ownedCards), user.ownedCards, 0, MaxCount);
        RepairMap(problems, nameof(UserDO.shopProductOrderCount), user.shopProductOrderCount, 0, MaxCount);
        RepairMap(problems, nameof(UserDO.userProductPrice), user.userProductPrice, 0f, MaxPrice);
        RepairMap(problems, nameof(UserDO.activePullerAds), user.activePullerAds, 0f, MaxSeconds);
        RepairStorage(problems, user.listStorage);
        RepairDeliveries(problems, user.deliveries);
        // The filter runs lazily, but over StarterLicenses and not over the player's licences, so
        // adding inside the loop is allowed. A player holding only 1 and 4 gets 0 back, with one
        // line reported.
        foreach (var license in StarterLicenses.Where(l => !user.licenses.Contains(l)))
        {
            user.licenses.Add(license);
            problems.Add($"{nameof(UserDO.licenses)} lacked the starting licence {license}; it is given back");
        }

        return problems;
    }

    private static void RepairDay(List<string> problems, DailyStatistic day)
    {
        day.yesterdayBalance = InRange(problems, "dailyStatistic.yesterdayBalance", day.yesterdayBalance, MinCash, MaxCash);
        // The day's flows may be as far below zero as above it, unlike the balance, which keeps
        // the narrower lower limit of cash.
        day.spending = InRange(problems, "dailyStatistic.spending", day.spending, -MaxCash, MaxCash);
        day.revenue = InRange(problems, "dailyStatistic.revenue", day.revenue, -MaxCash, MaxCash);
        day.otherIncome = InRange(problems, "dailyStatistic.otherIncome", day.otherIncome, -MaxCash, MaxCash);
        day.customer = Count(problems, "dailyStatistic.customer", day.customer);
    }

    private static void RepairStorage(List<string> problems, List<ItemStorageData> lines)
    {
        // The null test must come first, since it guards the read of amount and lets the loop
        // below use each line freely. Removing before limiting also matters: a line with amount 0
        // would otherwise be raised to 1 and give the player an item. Amounts 0, -3 and 2000000000
        // leave one line, holding 1000000000.
        var removed = lines.RemoveAll(line => line is null || line.amount <= 0);
        if (removed > 0)
        {
            problems.Add($"{nameof(UserDO.listStorage)} held {removed} empty lines; they are removed");
        }

        foreach (var line in lines)
        {
            line.amount = InRange(problems, $"{nameof(UserDO.listStorage)} {line.productName}", line.amount, 1, MaxCount);
        }
    }

    private static void RepairDeliveries(List<string> problems, List<DeliveryDetail> deliveries)
    {
        // Only null entries are dropped; a delivery with times out of range is kept and its times
        // are limited, so the ordered goods are not lost.
        var removed = deliveries.RemoveAll(delivery => delivery is null);
        if (removed > 0)
        {
            problems.Add($"{nameof(UserDO.deliveries)} held {removed} empty entries; they are removed");
        }

        foreach (var delivery in deliveries)
        {
            delivery.totalTime = InRange(problems, $"{nameof(UserDO.deliveries)} {delivery.productId} totalTime", delivery.totalTime, 0f, MaxSeconds);
            delivery.remainTime = InRange(problems, $"{nameof(UserDO.deliveries)} {delivery.productId} remainTime", delivery.remainTime, 0f, MaxSeconds);
        }
    }

    private static void RepairMap<T>(List<string> problems, string name, Dictionary<string, T> map, T min, T max) where T : INumber<T>
    {
        // The keys are copied to a list first, so that writing values back does not touch the
        // collection being looped over. Entries are limited, not removed.
        foreach (var key in map.Keys.ToList())
        {
            map[key] = InRange(problems, $"{name} {key}", map[key], min, max);
        }
    }

    private static int Count(List<string> problems, string name, int value) => InRange(problems, name, value, 0, MaxCount);

    /// <summary>
    /// Returns the value to keep and does not store it, so the caller has to assign the result.
    /// INumber lets one method serve int, float and double.
    /// </summary>
    private static T InRange<T>(List<string> problems, string name, T value, T min, T max) where T : INumber<T>
    {
        var kept = T.Clamp(value, min, max);
        // Both ends are inclusive: cash of exactly 1000000000000 passes unreported, while 3e38
        // comes back as 1000000000000 with one line added.
        if (kept != value)
        {
            // The invariant culture keeps the numbers in the report the same whatever the player's
            // language settings.
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} is outside {min}..{max}; it is {kept} now"));
        }

        return kept;
    }
}
