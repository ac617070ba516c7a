/*
 * Opens the real shop, its tabs and the set-price popup in each language of TextFit.Languages and
 * asks TextFit which texts overflow their boxes. ShopPlayer drives the screens by mouse, while the
 * language is switched underneath the open screens. Findings from both passes go into one list,
 * asserted only at the end, so a single run reports them together.
 */
using CardStore.Engine.Text;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using CardStore.Game.UI.Shop;
using CardStore.Game.Tests.UI;

namespace CardStore.Game.Tests.Shop;

public sealed class ShopTextFitTests
{
    [Fact]
    public void Every_text_of_the_heads_up_display_the_shop_its_bank_and_the_set_price_popup_fits_its_box_in_every_language()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        SaveGameManager.Instance!.AddCash(987654.32f, EarningSource.Cheat);
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        shop.AddBoxes(shop.Shop.ProductTab, "CardPackBasic", 30);
        // Each entry is handed over with its language and tab, so the joined failure message can
        // be traced back to a screen.
        var overflowing = new List<string>();
        foreach (var language in TextFit.Languages)
        {
            Localization.CurrentLanguage = language;
            foreach (var tab in (ReadOnlySpan<string>)["Goods", "Accessories", "Interior", "Decorations", "Manage", "Expansions", "Bank"])
            {
                shop.Tab(tab);
                kit.Step(2);
                overflowing.AddRange(TextFit.Overflowing(language, tab, UIManager.Instance!._canvas.SceneObject, height: false));
            }
        }

        // The loop leaves its last language set, so a fixed one is restored before the screens
        // change.
        Localization.CurrentLanguage = "en";
        shop.Kit.Click("PopupShop/Panel/Card/BtnClose");
        shop.WaitClosed();
        UIManager.Instance!.ShowPopupSetPrice("DuelingTicket", PopupMode.Stack);
        kit.StepSeconds(0.5f);
        foreach (var language in TextFit.Languages)
        {
            Localization.CurrentLanguage = language;
            kit.Step(2);
            overflowing.AddRange(TextFit.Overflowing(language, "set price", UIManager.Instance!._canvas.SceneObject, height: false));
        }

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
