/*
 * Saves a shelf as a furniture record with a list of container records, matched to the child
 * handlers purely by position. Saving refreshes each child and collects its own record in list
 * order; loading restores the furniture part first, then hands record i to handler i, so a
 * reordered hierarchy would put goods in the wrong place.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.State;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a shelf: the furniture part and the record of each of its product containers, in hierarchy order.</summary>
public sealed class ProductDisplayerSaveHandler : FurnitureSaveHandler
{
    private readonly List<ISaveableStoreObject> _productContainer = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        _productContainer.Clear();
        foreach (var handler in GetComponentsInChildren<ISaveableStoreObject>())
        {
            // The search also returns this handler; keeping it would make UpdateData call itself
            // without end.
            if (handler.scenode != SceneObject)
            {
                _productContainer.Add(handler);
            }
        }
    }

    public override IStoreObjectSaveData CreateData() => new StoreProductDisplayerDO();

    public override void UpdateData()
    {
        base.UpdateData();
        var containersData = new List<StoreObjectData>(_productContainer.Count);
        foreach (var container in _productContainer)
        {
            container.UpdateData();
            containersData.Add((StoreObjectData)container.GetData());
        }

        ((StoreProductDisplayerDO)GetData()).containersData = containersData;
    }

    /// <summary>A record made for another layout of containers leaves the shelf empty rather than guess which goes where.</summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is not StoreProductDisplayerDO displayer)
        {
            return;
        }

        var saved = displayer.containersData;
        // Counts must match for the index pairing to hold: 3 saved against 4 containers logs a
        // warning and restores none, while a missing or empty list returns silently.
        if (saved is null || saved.Count != _productContainer.Count || saved.Count == 0)
        {
            if (saved is { Count: > 0 })
            {
                Log.Warning($"ZVK {Path}: saved {saved.Count} containers, the shelf has {_productContainer.Count}; the shelf stays empty");
            }

            return;
        }

        for (var i = 0; i < saved.Count; i++)
        {
            // A null entry skips its container without shifting the later pairs.
            if (saved[i] is { } record)
            {
                _productContainer[i].InitFromSavedData(record);
            }
        }
    }
}
