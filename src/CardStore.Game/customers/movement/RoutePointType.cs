namespace CardStore.Game.Customers.Movement;

/// <summary>What a route point is for, as the level designer marked it; walking treats every point alike.</summary>
public enum RoutePointType
{
    Normal = 0,
    StoreStop = 1,
    PickPoint = 2,
    CheckoutPoint = 3,
    EndPoint = 4,
}
