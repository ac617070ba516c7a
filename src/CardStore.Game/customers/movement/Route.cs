using System.Numerics;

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

    /// <summary>The route from its point nearest to <paramref name="position"/> (on the floor) on; the points before it are behind the walker.</summary>
    public Route From(Vector3 position)
    {
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < routePoints.Count; i++)
        {
            var offset = routePoints[i].destination.Position - position;
            var distance = (offset.X * offset.X) + (offset.Z * offset.Z);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest == 0 ? this : new Route { routePoints = routePoints.GetRange(nearest, routePoints.Count - nearest) };
    }
}
