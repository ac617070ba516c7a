using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.Store.Storage;

/// <summary>
/// Makes what the player takes out of the stock room appear in the store: a piece of furniture at the drop point of
/// its kind, not ready until placed; wall decorations loose at the box drop points; other goods in a new box there.
/// Successive take-outs use the box drop points in turn.
/// </summary>
public sealed class StorageManager : SingletonScenelet<StorageManager>
{
    private const float StackHeight = 0.33f;

    [Authored] public List<Transform> _boxesArrivePoints = [];
    [Authored] public List<Transform> _shelfArrivalPoints = [];

    private int _boxPointIndex;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvTakeItemFromStorage>().Subscribe(e => TakeItemFromStorage(e.info, e.totalInside)).AddTo(this);
    }

    public static int GetFurniturePointIndex(Furniture furniture) => FurnitureKind.IndexOf(furniture);

    /// <summary>Places <paramref name="item"/>; a box holds <paramref name="totalInside"/> products, or a full box's worth for -1.</summary>
    public void TakeItemFromStorage(OrderInfo? item, int totalInside)
    {
        var factory = StoreObjectFactory.Instance;
        if (item is null || factory is null || GameConfig.Instance is not { } config)
        {
            return;
        }

        var entry = config.GetStoreObjectConfigDetail(item.productId)?.local;
        if (entry?.template?.GetComponent<IStoreObject>() is not { } kind)
        {
            Log.Warning($"ZVK {item.productId} taken out of the stock room has no store object; nothing appears");
            return;
        }

        switch (kind)
        {
            case Furniture:
                PlaceFurniture(factory, item.productId);
                break;
            case StoreProduct_WallDecoration:
                for (var i = 0; i < item.amount; i++)
                {
                    PlaceDecoration(factory, item.productId, i);
                }

                break;
            default:
                if (config.GetShopProductConfigDetail(item.productId) is not { } product)
                {
                    Log.Warning($"ZVK {item.productId} taken out of the stock room is not sold in the shop; no box is made");
                    return;
                }

                var inside = totalInside == -1 ? product.local.itemsInBox : totalInside;
                for (var i = 0; i < item.amount; i++)
                {
                    var box = factory.CreateEmptyBox(NextBoxPoint(i), Vector3.Zero);
                    box?.CreateProducts(item.productId, inside);
                }

                break;
        }
    }

    private void PlaceFurniture(StoreObjectFactory factory, string key)
    {
        if (factory.CreateStoreObject(key) is not Furniture furniture)
        {
            return;
        }

        var point = PointFor(furniture);
        furniture.Init(point?.Position ?? Vector3.Zero, point?.EulerAngles ?? Vector3.Zero, key);
        furniture.SetReadyToUse(false);
    }

    private void PlaceDecoration(StoreObjectFactory factory, string productId, int index)
    {
        if (factory.CreateProduct(productId) is not StoreProduct decoration)
        {
            return;
        }

        decoration.SetContainer(null);
        decoration.Init(NextBoxPoint(index), Vector3.Zero, productId);
    }

    private Transform? PointFor(Furniture furniture)
    {
        var index = GetFurniturePointIndex(furniture);
        return index < _shelfArrivalPoints.Count ? _shelfArrivalPoints[index] : _shelfArrivalPoints.FirstOrDefault();
    }

    // Items of one take-out stack up at a point, a third of a metre apart, once every point has one.
    private Vector3 NextBoxPoint(int index)
    {
        var count = _boxesArrivePoints.Count;
        if (count == 0)
        {
            return Vector3.Zero;
        }

        var point = _boxesArrivePoints[_boxPointIndex % count].Position + (Vector3.UnitY * StackHeight * (index / count));
        _boxPointIndex++;
        return point;
    }
}
