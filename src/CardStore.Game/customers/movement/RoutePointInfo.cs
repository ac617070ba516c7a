using CardStore.Engine.Objects;

namespace CardStore.Game.Customers.Movement;

/// <summary>One point of a route: where to walk to (the marker's forward is the way to face there) and its kind.</summary>
public sealed class RoutePointInfo
{
    public Transform destination = null!;
    public RoutePointType routePointType;

    public RoutePointInfo()
    {
    }

    public RoutePointInfo(Transform destination, RoutePointType type = RoutePointType.Normal)
    {
        this.destination = destination;
        routePointType = type;
    }
}
