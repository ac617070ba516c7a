using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.UI.Cards;

/// <summary>The pooled tile of a card in the hand strip: a card face the tile's size.</summary>
public static class CardInHandTemplate
{
    public static CardInHand Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>(nameof(CardInHand));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(240f, 340f);
        var tile = root.AddComponent<CardInHand>();
        tile._face = CardFaceUITemplate.Build("Face", rect, Vector2.Zero, rect.SizeDelta);
        tile._face.RectTransform.Stretch();
        return tile;
    }
}
