using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Developer;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using CardStore.Game.UI.Shop;

namespace CardStore.Game.Tutorial.Guides;

/// <summary>
/// Builds the four quest guides, each a walk through the shop to one item: the HUD's shop button, the shop showing, the
/// tab the item is on, the page scrolled to it, and the item pointed at for two seconds. A licence, an area or a row
/// that the page does not list leaves the guide waiting at its find step until the shop closes.
/// </summary>
public sealed class QuestGuideManger : SingletonScenelet<QuestGuideManger>
{
    public const float FindDelay = 0.3f;
    public const float ItemSeconds = 2f;

    // A page too short to scroll calls back from no snap; the guide goes on once a snap would have ended.
    private const float SnapSeconds = Slave.SnapDuration + 0.2f;

    [Authored] internal QuestGuideController _controller = null!;

    public QuestGuideController Controller => _controller;

    private static PopupShop? Shop => UIManager.Instance?.PopupShop;

    protected override void OnUpdate()
    {
        // At the counter Return confirms the typed amount on the card terminal, and must not start a guide as well.
        if (DeveloperMode.IsEnabled && PlayerController.Instance is not { IsInCheckout: true } && GameInput.GetKeyDown(KeyCode.Return))
        {
            SetupGuideExpand(3);
        }
    }

    /// <summary>The objective asks for one item of the shop that a guide leads to.</summary>
    public static bool HasGuide(ObjectiveConfigDetail objective) => objective.type is
        ObjectiveType.BuyCertainProduct or ObjectiveType.BuyCertainFurniture or ObjectiveType.BuyCertainLicense or ObjectiveType.BuyCertainExpand;

    /// <summary>Starts the guide to what <paramref name="objective"/> asks for; nothing for an objective without one.</summary>
    public void SetupGuideFor(ObjectiveConfigDetail objective)
    {
        switch (objective.type)
        {
            case ObjectiveType.BuyCertainProduct:
                SetupGuideBuyProduct(objective.storeObjectType);
                break;
            case ObjectiveType.BuyCertainFurniture:
                SetupGuideBuyFurniture(objective.storeObjectType);
                break;
            case ObjectiveType.BuyCertainLicense:
                SetupGuideBuyLicense((License)objective.licenseId);
                break;
            case ObjectiveType.BuyCertainExpand:
                SetupGuideExpand(objective.expandId);
                break;
        }
    }

    public void SetupGuideBuyLicense(License license) => _controller.SetupGuide(QuestGuidID.BuyLicense,
    [
        ShopButton(),
        WaitForShop(),
        TabButton(shop => shop.BtnTabManage),
        Find(QuestGuidID.BuyLicense, shop => shop.LicenseTab.GetLicensScript(license)?.Transform, (shop, item, done) => shop.LicenseTab.SnapTo(item, done)),
        Item(() => Shop?.LicenseTab.GetLicensScript(license)?.Transform),
    ]);

    public void SetupGuideExpand(int area) => _controller.SetupGuide(QuestGuidID.Expand,
    [
        ShopButton(),
        WaitForShop(),
        TabButton(shop => shop.BtnTabManage),
        TabButton(shop => shop.BtnTabExpand),
        Find(QuestGuidID.Expand, shop => shop.ExpandTab.GetItemExpand(area)?.Transform, (shop, item, done) => shop.ExpandTab.SnapTo(item, done)),
        Item(() => Shop?.ExpandTab.GetItemExpand(area)?.Transform),
    ]);

    public void SetupGuideBuyFurniture(string productId) => _controller.SetupGuide(QuestGuidID.BuyFurniture,
    [
        ShopButton(),
        WaitForShop(),
        TabButton(shop => shop.BtnTabFurniture),
        FindRow(QuestGuidID.BuyFurniture, shop => shop.FurnitureTab, productId),
        RowItem(shop => shop.FurnitureTab, productId),
    ]);

    // The shop opens on its goods, whose catalogue is the first page: no tab to press.
    public void SetupGuideBuyProduct(string productId) => _controller.SetupGuide(QuestGuidID.BuyProduct,
    [
        ShopButton(),
        WaitForShop(),
        FindRow(QuestGuidID.BuyProduct, shop => shop.ProductTab, productId),
        RowItem(shop => shop.ProductTab, productId),
    ]);

    private TutorialStepData ShopButton() => new()
    {
        getTarget = () => HudController.Instance?.BtnShop?.Transform,
        showFocus = true,
        focusShape = TutFocusShape.Circle,
        showHand = true,
        handPosOffset = new(100f, 0f),
        handRotate = 90f,
        onTap = () =>
        {
            if (HudController.Instance is { BtnShop: { } button } hud && IsUsable(button))
            {
                hud.OnClickShop();
                _controller.NextStepGuide();
            }
        },
    };

    private TutorialStepData WaitForShop() => new()
    {
        onPreStart = () =>
        {
            _controller.WaitStep(() => Shop is { IsFullllyShowed: true }, _controller.NextStepGuide);
            return false;
        },
    };

    private TutorialStepData TabButton(Func<PopupShop, Button> tab) => new()
    {
        getTarget = () => Shop is { } shop ? tab(shop).Transform : null,
        showFocus = true,
        focusShape = TutFocusShape.Rectangle,
        showHand = true,
        handPosOffset = new(100f, 0f),
        handRotate = 90f,
        onTap = () =>
        {
            // The tab already open has its button locked: its page is the one wanted, so the guide goes on.
            if (Shop is { } shop && IsUsable(tab(shop)))
            {
                tab(shop).OnClick.Invoke();
            }

            _controller.NextStepGuide();
        },
    };

    /// <summary>A moment after the tab opens, the item is looked up and the page scrolled to it; then the guide goes on.</summary>
    private TutorialStepData Find(QuestGuidID guide, Func<PopupShop, Transform?> lookUp, Action<PopupShop, Transform, Action> snap)
    {
        var step = new TutorialStepData();
        step.onPreStart = () =>
        {
            _controller.DelayStep(FindDelay, () =>
            {
                if (Shop is not { } shop || lookUp(shop) is not { } item)
                {
                    return;
                }

                snap(shop, item, () => GoOnFrom(guide, step));
                _controller.DelayStep(SnapSeconds, () => GoOnFrom(guide, step));
            });
            return false;
        };
        return step;
    }

    private TutorialStepData FindRow(QuestGuidID guide, Func<PopupShop, ShopCatalogueTab> tab, string productId) =>
        Find(guide, shop => tab(shop).GetItemData(productId) is not null ? shop.Transform : null, (shop, _, done) => tab(shop).SnapTo(tab(shop).GetItemData(productId)!, done));

    private TutorialStepData Item(Func<Transform?> target) => new()
    {
        getTarget = target,
        showFocus = true,
        focusShape = TutFocusShape.Rectangle,
        showHand = true,
        onStart = () => _controller.DelayStep(ItemSeconds, _controller.NextStepGuide),
    };

    private TutorialStepData RowItem(Func<PopupShop, ShopCatalogueTab> tab, string productId) =>
        Item(() => Shop is { } shop && tab(shop).GetItemData(productId) is { } data ? tab(shop).GetItemTransform(data) : null);

    /// <summary>A guide presses a control only as the player's own click would: while it is shown and usable.</summary>
    private static bool IsUsable(Button button) => button.SceneObject.ActiveInHierarchy && button.IsInteractable();

    // The snap's own call and the fallback both come here; only the first moves the guide on.
    private void GoOnFrom(QuestGuidID guide, TutorialStepData step)
    {
        if (_controller.IsInGuide(guide) && _controller.CurrentStepIndex == step.index)
        {
            _controller.NextStepGuide();
        }
    }
}
