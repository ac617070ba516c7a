using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Customers.Shopping;

namespace CardStore.Game.Customers.Queue;

/// <summary>
/// One place of the checkout queue, claimed by a flag on the place itself. Customers waiting on it look against its
/// forward direction (towards the place in front); at the head place a customer finally turns to its right, the counter.
/// </summary>
public sealed class CheckoutLineupPoint : Behaviour
{
    private bool _isOccupied;
    private NPCShopping? _npc;

    public bool IsOccupied => _isOccupied;

    /// <summary>The customer that claimed the place, none while it is free.</summary>
    public NPCShopping? NpcOccuipe => _npc;

    public void Occupied(bool occupie, NPCShopping? npc)
    {
        _isOccupied = occupie;
        _npc = npc;
        Log.Info(SceneObject.Name + "is occupided = " + (occupie ? "True" : "False"));
    }
}
