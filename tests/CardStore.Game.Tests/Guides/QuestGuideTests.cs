using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Config;
using CardStore.Game.Tests.Objectives;
using CardStore.Game.Tests.Shop;
using CardStore.Game.Tutorial.Guides;
using CardStore.Game.Tutorial.Objectives;
using CardStore.Game.UI;
using CardStore.Game.UI.Shop;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Guides;

public sealed class QuestGuideTests
{
    private const string Table = """{"type":"BuyCertainFurniture","storeObjectType":"DuelingTable","timeToDone":1,"description":"_obj_desc_buy_certain_furniture"}""";

    private const string Licence = """{"type":"BuyCertainLicense","licenseId":2,"timeToDone":1,"description":"_obj_desc_license_3"}""";

    private const string Product = """{"type":"BuyCertainProduct","storeObjectType":"BottleSoda","timeToDone":1,"description":"_obj_desc_buy_certain_product"}""";

    /// <summary>
    /// Each objective with a guide: the guide it starts, the shop's tab the guide has the player press (none for the
    /// goods, the page the shop opens on), the step that points at the item, and the item's row or card.
    /// </summary>
    public static TheoryData<string, string, QuestGuidID, Func<PopupShop, Button>?, int, Func<PopupShop, Transform?>> Objectives => new()
    {
        { "a furniture", Table, QuestGuidID.BuyFurniture, shop => shop.BtnTabFurniture, 4, shop => shop.FurnitureTab.GetItemTransform(shop.FurnitureTab.GetItemData("DuelingTable")!) },
        { "a licence", Licence, QuestGuidID.BuyLicense, shop => shop.BtnTabManage, 4, shop => shop.LicenseTab.GetLicensScript(License.License3)?.Transform },
        { "a product at the end of the goods", Product, QuestGuidID.BuyProduct, null, 3, shop => shop.ProductTab.GetItemTransform(shop.ProductTab.GetItemData("BottleSoda")!) },
    };

    [Theory, MemberData(nameof(Objectives))]
    public void The_objective_arrow_leads_through_the_shop_to_the_item_and_the_hand_hides_while_the_focus_still_takes_the_click(
        string _, string objective, QuestGuidID expected, Func<PopupShop, Button>? tab, int itemStep, Func<PopupShop, Transform?> item)
    {
        using var game = ShopPlayer.Boot(ObjectiveFiles.With(objective));
        var shop = new ShopPlayer(game);
        var kit = shop.Kit;
        var guide = Guides.Controller;
        using var ended = new EndedGuides();
        kit.StepUntil(() => kit.World.FindObjectOfType<ObjectiveUI>()!._btnGuide.ActiveInHierarchy, 120, "the objective shows no guide arrow");
        kit.Click("BtnObjectiveGuide");
        Assert.Equal((expected, 0), (guide.CurrentTut, guide.CurrentStepIndex));
        Assert.True(guide.Hand.IsShown, "the hand does not point at the shop button");

        // The hint goes after a second and a half; the shop button still answers through the focus over it.
        kit.StepSeconds(QuestGuideController.HideAfterSeconds + 0.1f);
        Assert.False(guide.Hand.IsShown || guide.Focus.Alpha > 0f, "the hand or the cut-out stays up");
        kit.ClickAt(CentreOf(HudController.Instance!.BtnShop!.RectTransform));
        shop.WaitShown();
        if (tab is not null)
        {
            kit.StepUntil(() => guide.CurrentStepIndex == 2, 30, "the guide never pointed at the tab");
            kit.ClickAt(CentreOf(tab(shop.Shop).RectTransform));
        }

        kit.StepUntil(() => guide.CurrentStepIndex == itemStep, 120, "the guide never found the item");
        var target = item(shop.Shop) as RectTransform;
        Assert.NotNull(target);
        Assert.True(guide.Hand.IsShown, "the hand does not point at the item");
        Assert.Equal(CentreOf(target), CentreOf(guide.Focus.Area), new Vector2Comparer(1f));
        kit.StepUntil(() => !guide.IsShowingGuide, 60 * 3, "the guide never ended");
        Assert.Equal([expected], ended.Names);
        Assert.True(UIManager.Instance!.IsPopupShopOpen, "the guide closed the shop");
    }

    [Fact]
    public void A_guide_quit_with_the_shop_takes_its_pending_call_along_so_the_next_guide_waits_for_the_player()
    {
        using var game = ShopPlayer.Boot(ObjectiveFiles.With(Table));
        var shop = new ShopPlayer(game);
        var kit = shop.Kit;
        var guide = Guides.Controller;
        using var ended = new EndedGuides();
        kit.Press(KeyCode.Return);
        Assert.Equal((QuestGuidID.Expand, 0), (guide.CurrentTut, guide.CurrentStepIndex));
        kit.ClickAt(CentreOf(HudController.Instance!.BtnShop!.RectTransform));
        shop.WaitShown();
        kit.ClickAt(CentreOf(shop.Shop.BtnTabManage.RectTransform));
        kit.Step(2);
        kit.ClickAt(CentreOf(shop.Shop.BtnTabExpand.RectTransform));
        kit.StepUntil(() => guide.CurrentStepIndex == 5, 120, "the guide never pointed at area 3");

        // Its two seconds on the item are running when the shop closes.
        kit.Click("PopupShop/Panel/Card/BtnClose");
        shop.WaitClosed();
        Assert.False(guide.IsShowingGuide);
        kit.Press(KeyCode.Return);
        kit.StepSeconds(QuestGuideManger.ItemSeconds + 0.5f);

        Assert.Equal((QuestGuidID.Expand, 0), (guide.CurrentTut, guide.CurrentStepIndex));
        Assert.Empty(ended.Names);

        // Setting the same guide up again starts it over.
        kit.ClickAt(CentreOf(HudController.Instance.BtnShop.RectTransform));
        shop.WaitShown();
        kit.StepUntil(() => guide.CurrentStepIndex == 2, 30, "the guide never pointed at the Upgrades tab");
        kit.Press(KeyCode.Return);
        Assert.Equal(0, guide.CurrentStepIndex);
        Assert.Empty(ended.Names);
    }

    private static QuestGuideManger Guides => QuestGuideManger.Instance!;

    /// <summary>The guides that end normally while it is held.</summary>
    private sealed class EndedGuides : IDisposable
    {
        public EndedGuides() => QuestGuideController.OnGuideEnded += Names.Add;

        public List<QuestGuidID> Names { get; } = [];

        public void Dispose() => QuestGuideController.OnGuideEnded -= Names.Add;
    }

    // A guide's focus lies over the control it points at, so the click lands on the focus, as it does in the window.
    private static Vector2 CentreOf(RectTransform control) =>
        control.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.WorldToScreenPoint(control.WorldCenter);
}
