namespace CardStore.Game.Core.Config;

/// <summary>One store area: its 0-based number, cash price, store level needed, and the terms of its title and text.</summary>
public sealed class StoreExpandConfigDetail
{
    public int area;
    public float price;
    public int levelRequire;
    public string title = "";
    public string desc = "";
}
