namespace CardStore.Game.Core.State;

/// <summary>The hired cashier and the seconds of work it has left.</summary>
public sealed class NPCSideCashierDO : StoreObjectDataWithPos
{
    public float timeRemain;
}
