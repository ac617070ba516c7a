namespace CardStore.Game.Tests.Playthrough;

/// <summary>The figures of a day's summary as its popup shows them, and the clock as it closed ("06:30 AM Day 02").</summary>
internal sealed record DaySummary(
    string Title, int Customers, decimal Yesterday, decimal Spending, decimal Revenue, decimal Other, decimal Tax, decimal Balance, decimal After)
{
    public string Morning { get; init; } = "";
}
