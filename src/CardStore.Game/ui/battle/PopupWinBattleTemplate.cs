/*
 * Builds the win popup and connects it to PopupWinBattle: the two amount labels go into its
 * authored fields, and the two buttons call its claim methods. The amounts stay empty until
 * PopupWinBattle.Init writes them from the rewards.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Battle;

/// <summary>The win popup as the editor laid it out: the winnings and the experience, Claim and Claim ×2; claiming is the only way out.</summary>
public static class PopupWinBattleTemplate
{
    private static readonly Vector2 CardSize = new(1000f, 640f);
    private static readonly Vector2 ButtonSize = new(360f, 110f);

    [PopupTemplate("PopupWinBattle")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupWinBattle>("PopupWinBattle", CardSize, "_win_title");
        // PopupWinBattle does not override closing, so a visible close button would dismiss the
        // popup without running ClaimFunc, which grants the rewards.
        parts.Close.SceneObject.SetActive(false);
        var popup = parts.Root.GetComponent<PopupWinBattle>()!;
        var card = parts.Card;

        UIFactory.LocalizedLabel("Won", card, "_win_you_won", 40f, UIColors.TextSoft, position: new Vector2(0f, 150f), size: new Vector2(800f, 60f));
        popup._moneyAmountText = Amount("Money", card, new Vector2(0f, 60f), 88f, UIColors.Orange);
        popup._expAmountText = Amount("Exp", card, new Vector2(0f, -40f), 48f, UIColors.Purple);

        var claim = UIFactory.Button("BtnClaim", card, new Vector2(-210f, -200f), ButtonSize, UIColors.Green, "_win_claim");
        claim.OnClick.AddPersistentListener(popup.OnClickClaim);
        var claimX2 = UIFactory.Button("BtnClaimX2", card, new Vector2(210f, -200f), ButtonSize, UIColors.Orange, "_win_claim_x2");
        claimX2.OnClick.AddPersistentListener(popup.OnClickClaimX2);
        claimX2.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.RichText = true;
        return parts.Root;
    }

    /// <summary>
    /// The box height follows the font size, 88 giving 123.2 and 48 giving 67.2. Rich text is
    /// needed because the experience text ends in a sprite tag.
    /// </summary>
    private static Label Amount(string name, RectTransform card, Vector2 position, float size, CardStore.Engine.Mathematics.Color colour)
    {
        var label = UIFactory.Label(name, card, string.Empty, size, colour, position: position, size: new Vector2(800f, size * 1.4f));
        label.Bold = true;
        label.RichText = true;
        return label;
    }
}
