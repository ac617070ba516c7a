using System.Globalization;

namespace CardStore.Game.Core.Utilities;

/// <summary>
/// Money kept to whole cents, ties to even. The sum is rounded in decimal arithmetic, so any balance a player can reach
/// keeps its cents exactly, far beyond what a 32-bit count of cents or a single-precision float can hold.
/// </summary>
public static class CashRounding
{
    // Past this a double no longer tells cents apart; whole units are the best it can keep.
    private const double LargestWithCents = 1e13;

    /// <summary>
    /// <paramref name="balance"/> plus <paramref name="amount"/>, rounded to two decimals. The amount counts as the
    /// decimal its float stands for (2.675 added to 0 gives 2.68, 0.125 gives 0.12). A sum that is not a finite number
    /// leaves the balance as it was.
    /// </summary>
    public static double Add(double balance, float amount) =>
        Add(balance, amount, MathF.Abs(amount) < LargestWithCents ? decimal.Parse(amount.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) : null);

    /// <summary>The same for an amount reckoned in double precision (from the balance itself), read with its fifteen significant digits.</summary>
    public static double Add(double balance, double amount) =>
        Add(balance, amount, Math.Abs(amount) < LargestWithCents ? (decimal)amount : null);

    private static double Add(double balance, double amount, decimal? exactAmount)
    {
        var sum = balance + amount;
        if (!double.IsFinite(sum))
        {
            return balance;
        }

        // The balance converts with fifteen significant digits: the numbers as a player would read them, so a tie is a
        // real tie.
        return exactAmount is { } exact && Math.Abs(balance) < LargestWithCents
            ? (double)Math.Round((decimal)balance + exact, 2, MidpointRounding.ToEven)
            : Math.Round(sum, MidpointRounding.ToEven);
    }
}
