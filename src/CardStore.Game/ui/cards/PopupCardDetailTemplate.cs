/*
 * Lays out the card detail popup and fills the fields PopupCardDetail works with. The card is no
 * interface graphic: the popup makes a stage from the template set here, and that stage's camera
 * draws into the picture on the left. Texts and button visibility are left to
 * PopupCardDetail.Init, which sets them for each card and mode.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Scenes.Templates;

namespace CardStore.Game.UI.Cards;

/// <summary>The card detail as the editor laid it out: the tilting card on the left, its value, copies and actions on the right.</summary>
public static class PopupCardDetailTemplate
{
    private static readonly Vector2 CardSize = new(1180f, 860f);
    private static readonly Vector2 ButtonSize = new(420f, 96f);

    [PopupTemplate("PopupCardDetail")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupCardDetail>("PopupCardDetail", CardSize, "_collection_title", outerClickClose: true);
        parts.Title.SceneObject.SetActive(false);
        var popup = parts.Root.GetComponent<PopupCardDetail>()!;
        parts.Root.AddComponent<SwipeCardDetail>();
        var card = parts.Card;

        // 540 by 756 keeps the 5:7 shape of the 480 by 672 render target, so the card is enlarged
        // 1.125 times without distortion; change both together.
        var picture = UIFactory.Rect("Card", card, new Vector2(-270f, 0f), new Vector2(540f, 756f));
        popup._cardImage = picture.SceneObject.AddComponent<RawImage>();
        popup._cardImage.RaycastTarget = false;
        // Only the template is stored; PopupCardDetail instantiates its own stage on first use and
        // destroys it with the popup.
        popup._stageTemplate = CardDetailStageTemplate.Build();

        popup._cardValueText = UIFactory.Label("Value", card, string.Empty, 72f, UIColors.Orange, position: new Vector2(300f, 230f), size: new Vector2(480f, 100f));
        popup._cardValueText.Bold = true;
        popup._copiesText = UIFactory.LocalizedLabel("Copies", card, "_detail_copies", 36f, UIColors.TextSoft, position: new Vector2(300f, 150f), size: new Vector2(480f, 60f));
        popup._btnAddToDeck = UIFactory.Button("BtnAddToDeck", card, new Vector2(300f, 0f), ButtonSize, UIColors.Blue, "_detail_add_deck");
        popup._btnAddToDeck.OnClick.AddPersistentListener(popup.OnClickAddToDeck);
        popup._btnAddToHand = UIFactory.Button("BtnAddToHand", card, new Vector2(300f, -130f), ButtonSize, UIColors.Green, "_detail_to_hand");
        popup._btnAddToHand.OnClick.AddPersistentListener(popup.OnClickMoveToHand);
        // Shares its place with the add button, since Init shows one only when adding and the
        // other only when removing.
        popup._btnRemoveFromDeck = UIFactory.Button("BtnRemoveFromDeck", card, new Vector2(300f, 0f), ButtonSize, UIColors.Red, "_detail_remove");
        popup._btnRemoveFromDeck.OnClick.AddPersistentListener(popup.OnClickRemoveFromDeck);
        return parts.Root;
    }
}
