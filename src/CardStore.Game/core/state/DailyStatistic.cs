namespace CardStore.Game.Core.State;

/// <summary>
/// The current day's money summary; the player record holds the one live instance and the store books into it. Its
/// sums are money, held like the balance in double precision.
/// </summary>
public sealed class DailyStatistic
{
    public double yesterdayBalance;
    public double spending;
    public double revenue;
    public double otherIncome;
    public int customer;

    public void Reset()
    {
        yesterdayBalance = 0d;
        spending = 0d;
        revenue = 0d;
        otherIncome = 0d;
        customer = 0;
    }
}
