/*
 * Keeps the panel in step with what the player holds. OnStart subscribes to the holder, and each
 * change it reports goes through OnHoldingObjectsChanged, which hides the panel for empty hands or
 * lets FillInfo write the view and decide by its result whether to show it. For a box, the
 * followed container then reports later changes in its content. PlayerController and its Holder
 * must exist by OnStart, since the holder is looked up only there.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.Player.Panels;

/// <summary>
/// Tells what the hands hold: the product and how many (the box's content, or the products carried), and the shelves
/// it goes on; a single card goes on the card stand. It follows the held box as products leave it and hides while
/// the player sits at a dueling table.
/// </summary>
public sealed class HoldingObjectInfos : Behaviour
{
    [Authored] internal InfoPanelView _view = null!;
    private IHolder? _holder;
    private readonly FollowedContainer _storeProductContainer;
    /// <summary>
    /// Whether the panel was visible on sitting down; leaving the table restores just that.
    /// </summary>
    private bool _stateBeforeEnterTable;

    public HoldingObjectInfos() => _storeProductContainer = new FollowedContainer(OnFollowedChange);

    public bool IsShown => _view.Visual.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        MessageBus.Receive<EvEnterTable>().Subscribe(_ =>
        {
            // Read before the panel is hidden, otherwise leaving the table would find false and
            // keep it hidden.
            _stateBeforeEnterTable = IsShown;
            _view.Visual.SceneObject.SetActive(false);
        }).AddTo(this);
        MessageBus.Receive<EvLeaveTable>().Subscribe(_ => _view.Visual.SceneObject.SetActive(_stateBeforeEnterTable)).AddTo(this);
        MessageBus.Receive<EvLanguageChange>().Subscribe(_ => Relayout()).AddTo(this);
    }

    protected override void OnStart()
    {
        // Kept in a field so that OnDestroy unsubscribes from the same holder, even if the
        // controller is gone by then.
        _holder = PlayerController.Instance?.Holder;
        if (_holder is not null)
        {
            _holder.OnHoldingObjectsChanged += OnHoldingObjectsChanged;
        }

        _view.Visual.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_holder is not null)
        {
            _holder.OnHoldingObjectsChanged -= OnHoldingObjectsChanged;
        }

        _storeProductContainer.Forget();
    }

    private void OnHoldingObjectsChanged(IHolder holder)
    {
        var current = holder.Current?.scenode;
        if (current is null)
        {
            _view.Visual.SceneObject.SetActive(false);
            _storeProductContainer.Forget();
            return;
        }

        if (current.GetComponent<Box>() is { } box)
        {
            var container = box.Container;
            // A box without a container or with a count of 0 has no product to name, so the panel
            // is hidden.
            if (container is { ProductCount: > 0 })
            {
                _storeProductContainer.Follow(container);
                Show(FillInfo(container.ProductId!, container.ProductCount));
            }
            else
            {
                _view.Visual.SceneObject.SetActive(false);
            }
        }
        else if (current.GetComponent<IStoreProduct>() is { } product)
        {
            // Products carried loose have no container, so the count comes from the holder.
            Show(FillInfo(product.ProductId, holder.ProductCount));
        }

        Relayout();
    }

    /// <summary>False when there is nothing sound to show: an id that is neither a catalogue product nor a known card.</summary>
    private bool FillInfo(string productId, int amount)
    {
        var config = GameConfig.Instance;
        if (config is null)
        {
            return false;
        }

        _view.SetAmount(amount);
        // The catalogue is asked first; only an id it does not know is tried as a card.
        if (config.GetShopProductConfigDetail(productId) is { } entry)
        {
            var shelves = ShelfCatalogue.ShelvesFor(config, entry);
            _view.SetName(InfoPanelView.Coloured(Localization.Translate(entry.local.displayName)));
            _view.SetShelves(shelves);
            _view.ShowShelfRow(shelves.Count > 0);
            _view.SetIcon(entry.local.icon);
            // Hides the face of a card held earlier, as the card branch below hides the product
            // picture; both use the same place.
            _view.SetCard(null);
            return true;
        }

        if (config.GetCardData(productId) is not { } card)
        {
            Log.Warning($"ZVK the hands hold {productId}, which is neither a product nor a card; nothing is shown");
            return false;
        }

        _view.SetName(InfoPanelView.Coloured(Localization.Translate("Card")));
        if (ShelfCatalogue.Shelf(config, ShelfCatalogue.CardStand) is { } stand)
        {
            // A card fills one slot with the stand, and SetShelves hides the other slots.
            _view.SetShelves([stand]);
        }
        else
        {
            Log.Warning("ZVK the shop has no card stand; a held card names no shelf");
            _view.SetShelves([]);
        }

        _view.SetCard(card);
        _view.HideIcon();
        return true;
    }

    private void Show(bool show) => _view.Visual.SceneObject.SetActive(show);

    /// <summary>
    /// Waits a frame so that all texts and slots changed in this one are in place before the layout
    /// is rebuilt.
    /// </summary>
    private void Relayout() => Slave.WaitNextFrame(this, () => Slave.ForceRebuildLayoutImmediateRecusive(Transform));

    private void OnFollowedChange(IStoreProductContainer container)
    {
        // Taking the last product hides the panel; going from 3 to 2 rewrites only the amount, as
        // name, picture and shelves still hold.
        if (container.ProductCount == 0)
        {
            _view.Visual.SceneObject.SetActive(false);
            return;
        }

        _view.SetAmount(container.ProductCount);
    }
}
