namespace CardStore.Game.Core.State;

/// <summary>The current day's money summary; the player record holds the one live instance and the store books into it.</summary>
public sealed class DailyStatistic
{
    public float yesterdayBalance;
    public float spending;
    public float revenue;
    public float otherIncome;
    public int customer;

    public void Reset()
    {
        yesterdayBalance = 0f;
        spending = 0f;
        revenue = 0f;
        otherIncome = 0f;
        customer = 0;
    }
}
