using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using CardStore.Game.UI.Shop;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Shop;

public sealed class ShopTextFitTests
{
    private static readonly string[] Languages = ["en", "es", "fr", "hi", "id", "it", "pl", "pt", "ru", "vi"];

    [Fact]
    public void Every_text_of_the_heads_up_display_the_shop_its_bank_and_the_set_price_popup_fits_its_box_in_every_language()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        SaveGameManager.Instance!.AddCash(987654.32f, EarningSource.Cheat);
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        shop.AddBoxes(shop.Shop.ProductTab, "CardPackBasic", 30);
        var overflowing = new List<string>();
        foreach (var language in Languages)
        {
            Localization.CurrentLanguage = language;
            foreach (var tab in (ReadOnlySpan<string>)["Goods", "Accessories", "Interior", "Decorations", "Manage", "Expansions", "Bank"])
            {
                shop.Tab(tab);
                kit.Step(2);
                overflowing.AddRange(Overflowing(language, tab));
            }
        }

        Localization.CurrentLanguage = "en";
        shop.Kit.Click("PopupShop/Panel/Card/BtnClose");
        shop.WaitClosed();
        UIManager.Instance!.ShowPopupSetPrice("DuelingTicket", PopupMode.Stack);
        kit.StepSeconds(0.5f);
        foreach (var language in Languages)
        {
            Localization.CurrentLanguage = language;
            kit.Step(2);
            overflowing.AddRange(Overflowing(language, "set price"));
        }

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    // Every character drawn must stand inside its label's box: text that shrinks to fit may not run past the sides,
    // and text that wraps may not lose a line.
    private static IEnumerable<string> Overflowing(string language, string page) =>
        UIManager.Instance!._canvas.GetComponentsInChildren<Label>()
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0)
            .Where(l => RunsOut(l) || LosesCharacters(l))
            .Select(l => $"{language} {page}: '{l.SceneObject.Path}' \"{l.Text}\"");

    private static bool LosesCharacters(Label label)
    {
        var shown = UiLookup.VisibleText(label).Count(c => !char.IsWhiteSpace(c));
        var placed = label.Glyphs.Count(g => g.Codepoint < 0 || !char.IsWhiteSpace((char)g.Codepoint));
        return placed < shown;
    }

    private static bool RunsOut(Label label)
    {
        var box = label.RectTransform.Rect;
        return label.Glyphs.Any(g => g.Baseline.X < box.XMin - 1f || g.Baseline.X + g.Advance > box.XMax + 1f);
    }
}
