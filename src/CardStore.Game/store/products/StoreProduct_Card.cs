using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Cards;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Products;

/// <summary>One trading card sold on its own. Only the card stand takes it, and it lies as flat as a card.</summary>
public sealed class StoreProduct_Card : StoreProduct
{
    /// <summary>The card's face is laid out by its own visual, so the template needs no re-centring.</summary>
    [Authored] internal BaseCard? _visual;
    private CardData? cardData;

    public StoreProduct_Card() => _isCentered = true;

    public CardData? CardData => cardData;

    public void Setup(CardData data)
    {
        cardData = data;
        _visual?.Init(data);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_collider is BoxCollider box)
        {
            box.Size = box.Size with { Y = 0.01f };
        }
    }

    public override bool CanContainedIn(string displayerName) => displayerName == "Shelf_CardStand";
}
