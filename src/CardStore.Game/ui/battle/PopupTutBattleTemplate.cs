/*
 * Builds the battle help popup: one loop lays out a numbered badge and a localized text per rule,
 * and the popup's controller adds only a click sound on closing. The texts are fixed, so nothing
 * has to be filled in before showing.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Battle;

/// <summary>The battle help as the editor laid it out: three short rules, each with its picture, and the close button.</summary>
public static class PopupTutBattleTemplate
{
    private static readonly Vector2 CardSize = new(1300f, 860f);

    [PopupTemplate("PopupTutBattle")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupTutBattleController>("PopupTutBattle", CardSize, "_battle_help_title", outerClickClose: true);
        var card = parts.Card;
        string[] rules = ["_battle_help_1", "_battle_help_2", "_battle_help_3"];
        for (var i = 0; i < rules.Length; i++)
        {
            // Rows are 200 apart, at y 170, -30 and -230; with texts 180 high that leaves 20
            // between them, and a fourth rule would land at -430, the card's bottom edge.
            var y = 170f - (i * 200f);
            UIFactory.Icon("Badge" + i, card, UISprites.Circle, new Vector2(-520f, y), 90f, i switch { 0 => UIColors.Blue, 1 => UIColors.Orange, _ => UIColors.Green });
            UIFactory.Label("Number" + i, card, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, UIColors.TextOnColor, position: new Vector2(-520f, y), size: new Vector2(90f, 90f)).Bold = true;
            var text = UIFactory.LocalizedLabel("Rule" + i, card, rules[i], 38f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(70f, y), new Vector2(1060f, 180f));
            text.Target!.RichText = true;
        }

        return parts.Root;
    }
}
