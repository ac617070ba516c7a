/*
 * Builds one deck slot under the given parent and wires it to its CardInDeckCollection, which
 * later fills or blanks the face and plays the burst through the fields set here. A tap runs
 * OnClickCardInDeck, which does nothing while the slot is blank.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Art;

namespace CardStore.Game.UI.Cards;

/// <summary>A deck slot: the card face (or the empty slot), the golden burst of a card landing, and the tap that opens the card.</summary>
public static class CardInDeckCollectionTemplate
{
    public static CardInDeckCollection Build(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var rect = UIFactory.Rect("Slot" + index, parent, position, size);
        var touch = UIFactory.Image(rect, null, Color.Clear);
        var slot = rect.SceneObject.AddComponent<CardInDeckCollection>();
        // The index travels with the card detail and comes back to
        // DeckInCollection.RemoveCardFromDeck, so it must equal the slot's place in the strip's
        // array.
        slot._cardIndex = index;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = touch;
        button.Transition = SelectionTransition.Scale;
        button.OnClick.AddPersistentListener(slot.OnClickCardInDeck);

        // FireworkFlash scales the rays from 0.6 to 1.4, so with this 1.6 the burst grows from
        // 0.96 to 2.24 times the slot's size.
        var burst = UIFactory.Rect("Firework", rect, Vector2.Zero, size * 1.6f);
        var rays = UIFactory.Image(burst, OpenPackArt.Rays, UIColors.Gold);
        rays.RaycastTarget = false;
        burst.SceneObject.AddComponent<FireworkFlash>()._rays = rays;
        // Starts inactive because the flash plays on enable; Init switches it on for an added
        // card.
        burst.SceneObject.SetActive(false);
        slot._fireWork = burst.SceneObject;

        slot._face = CardFaceUITemplate.Build("Face", rect, Vector2.Zero, size);
        slot._blankCard = CardVisualDataSO.Shipped.BlankCard;
        return slot;
    }
}
