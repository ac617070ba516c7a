using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player;
using CardStore.Game.Player.Hands;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// Rebuilds one saved record at a time into the store. A record the catalogue can no longer make is skipped with a log
/// line; a record of a kind that the store world does not restore yet is kept and saved back unchanged; the hands' record goes to the player. Customers are
/// resumed only once every record has been rebuilt, so they find the shelves and tables they left.
/// </summary>
internal sealed class StoreRestorer(StoreManager manager)
{
    /// <summary>The record kinds the store world rebuilds itself; every other kind belongs to a part still to come.</summary>
    private static readonly HashSet<Type> RestoredKinds =
    [
        typeof(FurnitureDO), typeof(StoreProductDisplayerDO), typeof(StoreProductDO), typeof(StoreProductCardDO),
        typeof(BoxDO), typeof(SimilarStoreProductContainerDO), typeof(SingleStoreProductContainerDO), typeof(NPCCustomerDO),
    ];

    private readonly List<(NPCCustomer Customer, NPCCustomerDO Record)> _customers = [];

    public void Restore(IStoreObjectSaveData? record)
    {
        // A card slot's own record carries no key: the stand's record restores the slot.
        if (record is null || string.IsNullOrEmpty(record.ObjectTypeId))
        {
            return;
        }

        if (record.ObjectTypeId == PlayerHoldHandler.RecordKey && PlayerController.Instance?.Holder is ISaveableStoreObject hands)
        {
            RestoreInto(hands, record);
            return;
        }

        if (!RestoredKinds.Contains(record.GetType()))
        {
            manager.KeepRecord(record);
            return;
        }

        var obj = StoreObjectFactory.Instance?.CreateStoreObject(record.ObjectTypeId);
        if (obj is null)
        {
            Log.Warning($"ZVK saved {record.ObjectTypeId} is no longer in the catalogue; it is skipped");
            return;
        }

        if (obj.scenode.GetComponent<ISaveableStoreObject>() is { } handler)
        {
            if (!handler.GetData().GetType().IsInstanceOfType(record))
            {
                Log.Warning($"ZVK saved {record.ObjectTypeId} is a {record.GetType().Name}, which does not fit it; it is skipped");
                obj.Recycle();
                return;
            }

            if (!RestoreInto(handler, record))
            {
                obj.Recycle();
                return;
            }
        }

        manager.AddObject(obj);
        if (obj is NPCCustomer customer && record is NPCCustomerDO customerRecord)
        {
            _customers.Add((customer, customerRecord));
        }
    }

    /// <summary>Sends the restored customers on their way, in the order they were rebuilt.</summary>
    public void ResumeCustomers()
    {
        foreach (var (customer, record) in _customers)
        {
            if (NPCManager.Instance is { } npcs)
            {
                npcs.ContinueFromLoadedSave(customer, record);
            }
            else
            {
                Log.Warning($"ZVK no customer manager in this scene; the restored customer {customer.SceneObject.Name} leaves the store");
                customer.Recycle();
            }
        }

        _customers.Clear();
    }

    private static bool RestoreInto(ISaveableStoreObject handler, IStoreObjectSaveData record)
    {
        try
        {
            handler.InitFromSavedData(record);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"ZVK saved {record.ObjectTypeId} could not be restored and is skipped: {e}");
            return false;
        }
    }
}
