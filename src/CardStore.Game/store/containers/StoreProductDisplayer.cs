using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// Furniture that holds product containers and has the spots where shopping customers stand to pick from it. It
/// cannot be moved while a customer stands at one of them.
/// </summary>
public class StoreProductDisplayer : Furniture
{
    [Authored] internal PickerArrivalPoint[] _arrivePoints = [];
    private IMoveable? _moveable;
    private readonly List<IStoreProductContainer> _productContainers = [];

    public List<IStoreProductContainer> Containers => _productContainers;

    public IMoveable? Moveable => _moveable;

    public IReadOnlyList<PickerArrivalPoint> ArrivePoints => _arrivePoints;

    protected override void OnCreate()
    {
        base.OnCreate();
        _productContainers.Clear();
        _productContainers.AddRange(GetComponentsInChildren<IStoreProductContainer>());
        foreach (var container in _productContainers)
        {
            container.ParentStoreObject = this;
        }

        _moveable = GetComponent<IMoveable>();
    }

    /// <summary>The arrival point nearest to the container's middle; the earlier point wins a tie.</summary>
    public PickerArrivalPoint? GetArrivalPointFor(IStoreProductContainer container)
    {
        var centre = RenderBounds.OrPosition(container.scenode).Center;
        PickerArrivalPoint? nearest = null;
        var best = float.MaxValue;
        foreach (var point in _arrivePoints)
        {
            var d = Vector3.DistanceSquared(point.Transform.Position, centre);
            if (d < best)
            {
                best = d;
                nearest = point;
            }
        }

        return nearest;
    }

    public void OnSlotOccupieStatusChange()
    {
        if (_moveable is not null)
        {
            _moveable.IsMovable = !Array.Exists(_arrivePoints, p => p.IsOccupied);
        }
    }

    public override void Recycle()
    {
        foreach (var container in _productContainers)
        {
            container.Recycle();
        }

        base.Recycle();
    }
}
