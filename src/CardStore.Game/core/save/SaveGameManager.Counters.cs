/*
 * Keeps running totals in the user record, each raised by one per call and read back by its
 * getter. Changes are made in memory only: nothing here writes a file or publishes a message. The
 * total of opened packs and the counts per pack kind are independent, so raising one leaves the
 * others as they were.
 */
namespace CardStore.Game.Core.Save;

// What the player has done so far: packs opened, checkouts, battles and shop orders.
public sealed partial class SaveGameManager
{
    public void AddOpenPackCount() => _userData.openPackCount++;

    public int GetOpenPackCount() => _userData.openPackCount;

    public void AddCheckCount() => _userData.checkoutCount++;

    public int GetCheckoutCount() => _userData.checkoutCount;

    public void IncreaseBattleCount() => _userData.battleCount++;

    public int GetBattleCount() => _userData.battleCount;

    public void OpenBasicPack() => _userData.basicPackCount++;

    public int GetBasicPackCount() => _userData.basicPackCount;

    public void OpenEpicPack() => _userData.epicPackCount++;

    public int GetEpicPackCount() => _userData.epicPackCount;

    public void OpenMythicPack() => _userData.mythicPackCount++;

    public int GetMythicPackCount() => _userData.mythicPackCount;

    public void OpenLegendPack() => _userData.legendPackCount++;

    public int GetLegendPackCount() => _userData.legendPackCount;

    /// <summary>Counts one more order of the product from the shop.</summary>
    public void RecordShopProductOrdered(string productId) =>
        _userData.shopProductOrderCount[productId] = GetShopProductOrderCount(productId) + 1;

    /// <summary>
    /// A product without an entry reads as 0, so its first recorded order stores 1.
    /// </summary>
    public int GetShopProductOrderCount(string productId) => _userData.shopProductOrderCount.GetValueOrDefault(productId);
}
