/*
 * Shows one stored product and moves a box of it out of storage at a click. Init looks up the
 * product's configuration and Refresh works out how many items the next click takes.
 * OnClickTakeOut removes that many from the save, publishes a message for the rest of the game,
 * then either refreshes the row or recycles it once nothing is left.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Game.UI.Storage;

/// <summary>
/// One stock-room line: the product, how many are stored, and a button that takes out one box of them. Furniture and
/// wall decorations come out one at a time, as each is one object in the store.
/// </summary>
public sealed class ItemStorage : Behaviour
{
    [Authored] public Label _itemName = null!;
    [Authored] public LocalizedText _itemQuantity = null!;
    [Authored] public Image _itemImage = null!;
    [Authored] public LocalizedText _itemPerTakeOutText = null!;
    [Authored] public Button _btnTakeOut = null!;

    /// <summary>
    /// Worked out by Refresh and shown on the button; it is 0 until a product with a configuration
    /// has been set up.
    /// </summary>
    private int _itemPerTakeOut;
    private ItemStorageData? _data;
    private ShopProductConfigDetail? _config;

    public ItemStorageData? Data => _data;

    public void Init(ItemStorageData data)
    {
        _data = data;
        _config = GameConfig.Instance?.GetShopProductConfigDetail(data.productName);
        _btnTakeOut.Interactable = _config is not null;
        // A product without a configuration gets a blank name, no picture and a dead button.
        // Refresh is skipped because it reads the configuration without a null check.
        if (_config is null)
        {
            _itemName.Text = string.Empty;
            _itemImage.Enabled = false;
            return;
        }

        _itemName.Text = Localization.Translate(_config.local.displayName);
        _itemImage.Sprite = _config.local.icon ?? UISprites.Box;
        _itemImage.Enabled = true;
        Refresh();
    }

    public void OnClickTakeOut()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (_data is not { } data || _config is null || SaveGameManager.Instance is not { } save)
        {
            return;
        }

        // Limits the count by the current amount again, as it may have dropped since the last
        // Refresh. With 30 stored and boxes of 12, three clicks take 12, 12 and 6.
        var n = Math.Min(data.amount, _itemPerTakeOut);
        if (n <= 0)
        {
            return;
        }

        save.RemoveItemFromStorage(data, n);
        // Published after the removal, so a listener that reads the storage sees the new state.
        // The amount of 1 is the single box or object, while totalInside is the number of items
        // taken.
        MessageBus.Publish(new EvTakeItemFromStorage { info = new OrderInfo { productId = data.productName, amount = 1 }, totalInside = n });
        // Relies on RemoveItemFromStorage having lowered the amount on this same data object.
        if (data.amount <= 0)
        {
            SceneObject.Recycle();
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        var data = _data!;
        _itemQuantity.SetParameterValue("param_0", data.amount.ToString(CultureInfo.InvariantCulture));
        // A configured box size of zero or less counts as 1, so the button can still take
        // something out.
        _itemPerTakeOut = ComesOutAlone(data.productName) ? 1 : Math.Min(data.amount, Math.Max(1, _config!.local.itemsInBox));
        _itemPerTakeOutText.SetParameterValue("param_0", _itemPerTakeOut.ToString(CultureInfo.InvariantCulture));
    }

    // A box holds goods; furniture and wall decorations appear as one object each, whatever the count taken.
    private static bool ComesOutAlone(string id) =>
        GameConfig.Instance?.GetStoreObjectConfigDetail(id)?.local.category is StoreObjectCategory.Furniture or StoreObjectCategory.Displayer or StoreObjectCategory.WallDecoration;
}
