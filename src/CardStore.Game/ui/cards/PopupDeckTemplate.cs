using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Cards;

/// <summary>The pre-battle deck as the editor laid it out: the six cards in a row, the deck's power, and auto-fill, change and battle.</summary>
public static class PopupDeckTemplate
{
    private static readonly Vector2 CardSize = new(1500f, 800f);
    private static readonly Vector2 SlotSize = new(200f, 280f);

    [PopupTemplate("PopupDeck")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupDeck>("PopupDeck", CardSize, "_deck_screen_title");
        // No way out but the battle: the bet is already taken when this shows.
        parts.Close.SceneObject.SetActive(false);
        var popup = parts.Root.GetComponent<PopupDeck>()!;
        var card = parts.Card;
        for (var i = 0; i < 6; i++)
        {
            popup._deckShow.Add(CardInDeckCollectionTemplate.Build(card, i, new Vector2((i - 2.5f) * (SlotSize.X + 24f), 60f), SlotSize));
        }

        var power = UIFactory.LocalizedLabel("Power", card, "_deck_power", 40f, UIColors.Orange, position: new Vector2(0f, -150f), size: new Vector2(600f, 60f));
        power.Target!.Bold = true;
        popup._totalPowerText = power;
        popup._btnAutoFill = UIFactory.Button("BtnAutoFill", card, new Vector2(-380f, -280f), new Vector2(320f, 96f), UIColors.Blue, "_auto_fill");
        popup._btnAutoFill.OnClick.AddPersistentListener(popup.OnClickAutoFill);
        var modify = UIFactory.Button("BtnModify", card, new Vector2(0f, -280f), new Vector2(320f, 96f), UIColors.Orange, "_deck_modify");
        modify.OnClick.AddPersistentListener(popup.OnClickModify);
        popup._btnBatte = UIFactory.Button("BtnBattle", card, new Vector2(380f, -280f), new Vector2(320f, 96f), UIColors.Green, "_battle");
        popup._btnBatte.OnClick.AddPersistentListener(popup.OnClickBattle);
        return parts.Root;
    }
}
