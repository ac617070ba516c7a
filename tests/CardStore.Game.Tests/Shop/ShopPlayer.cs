using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;
using CardStore.Game.UI.LevelUp;
using CardStore.Game.UI.Shop;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Shop;

/// <summary>
/// What a player does at the shop's screens, through the mouse: open the shop from the HUD, switch tabs, press a
/// row's or a card's buttons. Controls repeated on every row are found inside their row.
/// </summary>
internal sealed class ShopPlayer(HostDriver kit)
{
    public ShopPlayer(PlayerFixture game)
        : this(game.Game.Kit)
    {
    }

    public HostDriver Kit => kit;

    public PopupShop Shop => UIManager.Instance!.PopupShop!;

    /// <summary>The game booted to a ready store with the loading screen gone, so the HUD can be clicked.</summary>
    public static PlayerFixture Boot(IFileStore? files = null)
    {
        var game = PlayerFixture.Start(files);
        game.Game.Kit.StepUntil(() => Loading.Instance is not { IsLoadDone: false }, 600, "the loading screen never went away");
        return game;
    }

    /// <summary>Claims the level-up popup that a new level brings, as the player does, once it has shown.</summary>
    public static void ClaimLevelUp(HostDriver kit)
    {
        kit.StepUntil(() => World.Current.FindObjectOfType<PopupLevelUp>() is { IsFullllyShowed: true }, 600, "the level-up popup never showed");
        kit.Click("BtnContinue");
        kit.StepUntil(() => World.Current.FindObjectOfType<PopupLevelUp>() is null, 120, "the level-up popup never closed");
    }

    public void OpenFromHud()
    {
        Kit.Click("BtnShop");
        WaitShown();
    }

    public void WaitShown() =>
        Kit.StepUntil(() => UIManager.Instance!.PopupShop is { IsFullllyShowed: true }, 120, "the shop never finished showing");

    public void Tab(string name)
    {
        Kit.Click("Tab" + name);
        Kit.Step(3);
    }

    /// <summary>The row of a product on a catalogue tab, scrolled with the wheel until all of it is in view.</summary>
    public RectTransform Row(ShopCatalogueTab tab, string productId)
    {
        var record = tab.GetItemData(productId);
        Assert.True(record is not null, productId + " is not listed on " + tab.SceneObject.Name);
        var view = tab.ScrollRectEx._scrollRect!.ViewRect;
        var centre = Kit.ClickPoint(view);
        for (var turn = 0; turn < 80; turn++)
        {
            var row = tab.GetItemTransform(record);
            var shown = Slave.GetWorldRect(view);
            var at = row is null ? default : Slave.GetWorldRect(row);
            if (row is not null && at.YMin >= shown.YMin - 1f && at.YMax <= shown.YMax + 1f)
            {
                return row;
            }

            var below = row is null ? tab.Records.ToList().IndexOf((ShopProductItemData)record) > tab.ScrollRectEx.VisibleIndices.DefaultIfEmpty(0).Max() : at.YMin < shown.YMin;
            Kit.Scroll(centre, new System.Numerics.Vector2(0f, below ? -1f : 1f));
            Kit.Step();
        }

        throw new InvalidOperationException("the row of " + productId + " never came into view");
    }

    /// <summary>Clicks the control named <paramref name="control"/> inside <paramref name="within"/>.</summary>
    public void ClickIn(RectTransform within, string control) => Kit.Click((RectTransform)within.Find(control)!);

    public void AddBoxes(ShopCatalogueTab tab, string productId, int boxes)
    {
        var row = Row(tab, productId);
        for (var more = 1; more < boxes; more++)
        {
            ClickIn(row, "BtnAdd");
        }

        ClickIn(row, "BtnBuy");
    }

    public void WaitClosed() =>
        Kit.StepUntil(() => !UIManager.Instance!.IsPopupShopOpen, 120, "the shop never closed");
}
