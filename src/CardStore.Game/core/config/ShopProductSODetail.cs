using System.Text.Json.Serialization;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Core.Config;

/// <summary>One sellable product of the shop catalogue, as authored with the game.</summary>
public sealed class ShopProductSODetail
{
    /// <summary>The product id; also the key of its store object.</summary>
    public string name = "";
    public bool showInShop = true;
    public ShopTab shopProductTab;
    public int orderInTab;
    public string displayName = "";

    /// <summary>Price of one unit; a box in the shop costs this times <see cref="itemsInBox"/>.</summary>
    public float unitPrice;

    /// <summary>The sale price a product gets when it is first put on a priced shelf.</summary>
    public float marketPrice;

    /// <summary>Drawn at start from the product's look; not part of the catalogue file.</summary>
    [JsonIgnore]
    public Sprite? icon;

    /// <summary>The licence number that unlocks the product in the shop; 0 needs none.</summary>
    public int license;
    public int itemsInBox = 1;

    /// <summary>Keys of the displayers that may hold the product.</summary>
    public string[] placeIn = [];
}
