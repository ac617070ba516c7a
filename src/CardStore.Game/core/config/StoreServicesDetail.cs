namespace CardStore.Game.Core.Config;

/// <summary>One service: 0 clears the empty boxes, 1 hires a cashier, 2 renames the store.</summary>
public sealed class StoreServicesDetail
{
    public const int HireCashierId = 1;

    public int servicesID;

    /// <summary>The energy price.</summary>
    public int price;
    public int levelRequire;
    public string title = "";
    public string desc = "";
    public string itemImageName = "";
}
