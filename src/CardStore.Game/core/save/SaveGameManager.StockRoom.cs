using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

// Running deliveries and the stock room: lists their own subsystems change in place.
public sealed partial class SaveGameManager
{
    /// <summary>The live list of running deliveries; the delivery controller adds, counts down and removes them.</summary>
    public List<DeliveryDetail> GetDeliveriesData() => _userData.deliveries;

    /// <summary>The live stock-room lines.</summary>
    public List<ItemStorageData> GetListItemStorage() => _userData.listStorage;

    public ItemStorageData? GetItemFromStorage(string itemName) => _userData.listStorage.Find(i => i.productName == itemName);

    /// <summary>Adds to the line of the same product, or keeps the given line itself when the product has none.</summary>
    public void AddItemStorage(ItemStorageData item)
    {
        if (GetItemFromStorage(item.productName) is { } line)
        {
            line.amount += item.amount;
        }
        else
        {
            _userData.listStorage.Add(item);
        }
    }

    /// <summary>Takes an amount from one of the list's own lines; a line that reaches 0 or less is removed.</summary>
    public void RemoveItemFromStorage(ItemStorageData item, int amount)
    {
        item.amount -= amount;
        if (item.amount <= 0)
        {
            _userData.listStorage.Remove(item);
        }
    }
}
