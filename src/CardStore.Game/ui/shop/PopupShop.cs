using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Guides;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The store computer's screen: a frame of tabs over the catalogue (goods, interior) with the order cart, and the
/// management pages (licences, expansions, services) and the bank. Made once and kept, so its pages keep what they built between showings.
/// It opens on the main tab the popup manager asks for, goes back to the first tab when hidden, and closes itself
/// when an order is placed.
/// </summary>
public sealed class PopupShop : Popup
{
    [Authored] internal TabView _mainTabView = null!;
    [Authored] internal TabView _shopTabView = null!;
    [Authored] internal TabView _manageTabView = null!;
    [Authored] internal ShopCart _shopCart = null!;
    [Authored] internal PopupShop_ProductTab _productTab = null!;
    [Authored] internal PopupShop_FurnitureTab _furnitureTab = null!;
    [Authored] internal PopupShop_LicenseTab _licenseTab = null!;
    [Authored] internal PopupShop_ExpandTab _expandTab = null!;
    [Authored] internal MyTabButton _btnTabManage = null!;
    [Authored] internal MyTabButton _btnTabExpand = null!;
    [Authored] internal MyTabButton _btnTabFurniture = null!;
    [Authored] internal MyTabButton _btnTabBankBig = null!;
    [Authored] internal MyTabButton _btnTabBankSmall = null!;
    internal int _tabOpen;

    /// <summary>The main tab that holds the bank.</summary>
    public const int BankTab = 3;

    public RectTransform? FirstVisibleProduct => _productTab.ScrollRectEx.FirstVisibleItem;

    public Button BtnTabManage => _btnTabManage.Button;

    public Button BtnTabExpand => _btnTabExpand.Button;

    public Button BtnTabFurniture => _btnTabFurniture.Button;

    public PopupShop_LicenseTab LicenseTab => _licenseTab;

    public PopupShop_ExpandTab ExpandTab => _expandTab;

    public PopupShop_FurnitureTab FurnitureTab => _furnitureTab;

    public PopupShop_ProductTab ProductTab => _productTab;

    public ShopCart Cart => _shopCart;

    public TabView MainTabView => _mainTabView;

    public void Init(int tabOpen) => _tabOpen = tabOpen;

    /// <summary>What the bank's second, smaller button does: it brings up the bank's main tab.</summary>
    public void OpenBank() => OpenTab(BankTab);

    /// <summary>Both bank buttons wear a dot while a free claim waits.</summary>
    public void OnBankFreeResourceStateChange(bool hasFree)
    {
        _btnTabBankBig.ShowNoti(hasFree);
        _btnTabBankSmall.ShowNoti(hasFree);
    }

    /// <summary>Switches the shown shop to another main tab at once.</summary>
    public void OpenTab(int tabOpen)
    {
        _tabOpen = tabOpen;
        _mainTabView.OpenTab(tabOpen);
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
        AskInterstitial(AdsTriggerPoint.ClosePC, "inter_closePC_");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Receive<EvOrderItems>().Subscribe(_ => OnOrderSuccess()).AddTo(EnabledScope);
        MessageBus.Receive<EvLanguageChange>().Subscribe(_ => OnLanguageChange()).AddTo(EnabledScope);
        MessageBus.Receive<EvFreeBankResourceStateChange>().Subscribe(e => OnBankFreeResourceStateChange(e.hasFree)).AddTo(EnabledScope);
        Slave.WaitEndOfFrame(this, () => _mainTabView.OpenTab(Math.Clamp(_tabOpen, 0, _mainTabView.tabList.Count - 1)));
        Slave.WaitNextFrame(this, () =>
        {
            Slave.ForceRebuildLayoutImmediateRecusive(Transform);
            OnBankFreeResourceStateChange(SaveGameManager.Instance?.HasBankFreeResource() == true);
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _mainTabView.OpenTab(0);
    }

    protected override void OnTransitionShowComplete()
    {
        base.OnTransitionShowComplete();
        if (TutorialGate.IsTutDone(TutorialName.BuyProduct))
        {
            return;
        }

        Slave.WaitUntil(this, () => FirstVisibleProduct is not null, () =>
        {
            if (FirstVisibleProduct is null)
            {
                Log.Error("ZVK cant find item for tut BuyProduct");
                return;
            }

            if (FirstVisibleProduct.SceneObject.GetComponent<ShopProductItem>() is { } row)
            {
                TutorialManager.Instance?.SetuptuBuyProduct(row, _shopCart);
            }
        });
    }

    protected override void OnTransitionHideBegin(bool force)
    {
        base.OnTransitionHideBegin(force);
        QuestGuideManger.Instance?.Controller.ForceQuitCurrentGuide();
    }

    /// <summary>Any order heard while the shop is shown closes it.</summary>
    public void OnOrderSuccess()
    {
        Hide(null, false);
        AskInterstitial(AdsTriggerPoint.OrderSuccess, "inter_placeOrderSuccess_");
    }

    public void OnLanguageChange() => Slave.WaitNextFrame(this, () => Slave.ForceRebuildLayoutImmediateRecusive(Transform));

    private static void AskInterstitial(AdsTriggerPoint point, string eventPrefix)
    {
        if (GameConfig.Instance?.IsAdTriggerEnable(point) != true || !TutorialGate.IsSequenceDone || MediationManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowInterstitials(shown =>
        {
            if (shown)
            {
                var level = SaveGameManager.Instance?.GetStoreLevel() ?? 1;
                SDKManager.AddTrackingEvent(eventPrefix + level.ToString(CultureInfo.InvariantCulture));
            }
        });
    }
}
