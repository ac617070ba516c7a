namespace CardStore.Game.Core;

/// <summary>A product lying loose in the store.</summary>
public class StoreProductDO : StoreObjectDataWithPos
{
}
