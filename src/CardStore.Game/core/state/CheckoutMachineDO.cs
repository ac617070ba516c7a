namespace CardStore.Game.Core.State;

/// <summary>The checkout machine's running total.</summary>
public sealed class CheckoutMachineDO : StoreObjectData
{
    public float total;
}
