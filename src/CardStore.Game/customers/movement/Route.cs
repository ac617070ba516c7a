namespace CardStore.Game.Customers.Movement;

/// <summary>A walk through points in order.</summary>
public sealed class Route
{
    public List<RoutePointInfo> routePoints = [];

    /// <summary>The same points walked the other way; this route stays as it is.</summary>
    public Route Reverse()
    {
        var points = new List<RoutePointInfo>(routePoints);
        points.Reverse();
        return new Route { routePoints = points };
    }
}
