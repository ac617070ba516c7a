namespace CardStore.Game.Core.Config;

/// <summary>The hired cashier ("cashier_config").</summary>
public sealed class CashierConfig
{
    /// <summary>Seconds one hire lasts.</summary>
    public float hireTime;
    public int dayStart;
    public int hourStart;

    /// <summary>Seconds between ad breaks while the cashier works; 0 or less turns them off.</summary>
    public int cashierBreak;
}
