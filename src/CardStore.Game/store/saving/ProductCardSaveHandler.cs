/*
 * Saves a loose card as a product record plus a card id. The id is held here between loading and
 * saving, while the pose is written by the base handler.
 */
using CardStore.Engine.Mathematics;
using CardStore.Game.Core.State;

namespace CardStore.Game.Store.Saving;

/// <summary>Saves a single card lying loose in the store.</summary>
public sealed class ProductCardSaveHandler : StoreProductSaveHandler
{
    private int _cardId;

    public override IStoreObjectSaveData CreateData() => new StoreProductCardDO();

    public override void UpdateData()
    {
        ((StoreProductCardDO)GetData()).cardId = _cardId;
        base.UpdateData();
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is StoreProductCardDO card)
        {
            _cardId = card.cardId;
            // The base class places the object only if it found a store object; this sets the
            // saved pose regardless.
            Transform.Position = card.position.ToVector3();
            Transform.Rotation = MathUtil.Euler(card.eulerAngles.ToVector3());
        }
    }
}
