using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.Cards.Views;

/// <summary>A small card face in the collection's strip of the cards the player carries.</summary>
public sealed class CardInHand : Behaviour
{
    [Authored] internal CardFaceUI _face = null!;

    public CardData? Data { get; private set; }

    /// <summary>Shows the card at the given size; without its character the pictures keep what they showed.</summary>
    public void Init(CardData data, Vector2 sizeDelta)
    {
        Data = data;
        Resize(sizeDelta);
        _face.Show(data);
    }

    public void Resize(Vector2 sizeDelta)
    {
        ((RectTransform)Transform).SizeDelta = sizeDelta;
        _face.Layout();
    }
}
