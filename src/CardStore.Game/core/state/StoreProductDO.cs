namespace CardStore.Game.Core.State;

/// <summary>A product lying loose in the store.</summary>
public class StoreProductDO : StoreObjectDataWithPos
{
}
