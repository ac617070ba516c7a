using System.Globalization;
using CardStore.Game.Core.Save;
using QuillmoorSDK;

namespace CardStore.Game.UI.Shop;

/// <summary>The shop's bank tab: the free and the ad claims of money and energy, which need no cart.</summary>
public sealed class PopupShop_BankTab : ShopTabFrame
{
    protected override bool? ShowsCart => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        var level = SaveGameManager.Instance?.GetStoreLevel() ?? 0;
        SDKManager.AddTrackingEvent("reward_impr_" + level.ToString(CultureInfo.InvariantCulture));
    }
}
