using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player;
using CardStore.Game.Player.Hands;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// Rebuilds one saved record at a time into the store. A record that cannot be rebuilt (its catalogue id is no longer
/// known, it does not fit what the id makes, or restoring it fails) is left out of the store with a log line, and so is
/// a record of a kind that the store world does not restore yet; either is kept and saved back unchanged, so a later
/// version that knows it again finds it where the player left it. The hands' record goes to the player. Customers are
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
    private readonly CrowdedSpots _spots = new();
    private int _crowded;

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

        // The counter and its register stand in the scene; their records go to them rather than making new ones.
        if (FixedHandler(record.ObjectTypeId) is { } fixedObject)
        {
            RestoreInto(fixedObject, record);
            return;
        }

        // Walls are part of the building: the record goes to the wall it names; one the store no longer has is kept.
        if (record is StoreWallDO wall)
        {
            if (BaseStore.Instance?.InitStoreWallFromSave(wall) != true)
            {
                Log.Warning($"ZVK saved {wall.ObjectTypeId} names no wall of this store; it is kept as it is");
                manager.KeepRecord(record);
            }

            return;
        }

        if (!RestoredKinds.Contains(record.GetType()))
        {
            manager.KeepRecord(record);
            return;
        }

        if (record is StoreObjectDataWithPos placed && !_spots.TryPlace(placed.position))
        {
            _crowded++;
            manager.KeepRecord(record);
            return;
        }

        var obj = StoreObjectFactory.Instance?.CreateStoreObject(record.ObjectTypeId);
        if (obj is null)
        {
            Log.Warning($"ZVK saved {record.ObjectTypeId} is no longer in the catalogue; it is kept in the save unchanged");
            manager.KeepRecord(record);
            return;
        }

        if (obj.scenode.GetComponent<ISaveableStoreObject>() is { } handler)
        {
            if (!handler.GetData().GetType().IsInstanceOfType(record))
            {
                Log.Warning($"ZVK saved {record.ObjectTypeId} is a {record.GetType().Name}, which does not fit it; it is kept in the save unchanged");
                obj.Recycle();
                manager.KeepRecord(record);
                return;
            }

            if (!RestoreInto(handler, record))
            {
                obj.Recycle();
                manager.KeepRecord(record);
                return;
            }
        }

        manager.AddObject(obj);
        if (obj is NPCCustomer customer && record is NPCCustomerDO customerRecord)
        {
            _customers.Add((customer, customerRecord));
        }
    }

    /// <summary>Ends the rebuild: says how many objects stood too crowded to place, then sends the restored customers on their way.</summary>
    public void Finish()
    {
        if (_crowded > 0)
        {
            Log.Warning($"ZVK {_crowded} saved objects stood where {CrowdedSpots.MostPerCell} others already stand; they are not placed and are kept in the save unchanged");
        }

        ResumeCustomers();
    }

    /// <summary>Sends the restored customers on their way, in the order they were rebuilt.</summary>
    private void ResumeCustomers()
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

    private static ISaveableStoreObject? FixedHandler(string key) => key switch
    {
        CheckoutTable.RecordKey => CheckoutZone.Instance?.Table,
        CheckoutMachine.RecordKey => CheckoutZone.Instance?.Machine,
        _ => null,
    };

    private static bool RestoreInto(ISaveableStoreObject handler, IStoreObjectSaveData record)
    {
        try
        {
            handler.InitFromSavedData(record);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"ZVK saved {record.ObjectTypeId} could not be restored and is kept in the save unchanged: {e}");
            return false;
        }
    }
}
