/*
 * Shows and hides the panel for the box in the crosshair. A focus message leads to
 * OnInteractiveObjectChanged, which fills the view from the box's container and calls Show; Show
 * starts a delayed pop-in, or cancels it and shrinks the panel away. The view is filled before the
 * delay starts, so content changes reported by the followed container can still correct the amount
 * while the panel waits.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using R3;

namespace CardStore.Game.Player.Panels;

/// <summary>
/// Tells what the box in the crosshair holds before it is picked up: the product, how many, and the shelves it goes
/// on. It appears half a second after the crosshair settles on a box, so sweeping across boxes shows only the last,
/// and pops in and out in a tenth of a second.
/// </summary>
public sealed class FocusObjectInfo : Behaviour
{
    private const float AppearDelay = 0.5f;
    private const float PopSeconds = 0.1f;

    [Authored] internal InfoPanelView _view = null!;
    private readonly FollowedContainer _storeProductContainer;
    /// <summary>
    /// Set only while a delay is waiting; cleared when it runs out or is cancelled, and IsPending
    /// rests on that.
    /// </summary>
    private RoutineHandle? _pendingShow;
    private bool _show;

    /// <summary>
    /// Created here because a field initialiser cannot refer to the instance method
    /// OnFollowedChange.
    /// </summary>
    public FocusObjectInfo() => _storeProductContainer = new FollowedContainer(OnFollowedChange);

    public bool IsShown => _view.Visual.SceneObject.ActiveSelf;

    public bool IsPending => _pendingShow is { IsRunning: true };

    protected override void OnCreate()
    {
        MessageBus.Receive<EvInteractingObjectChanged>().Subscribe(e => OnInteractiveObjectChanged(e.info)).AddTo(this);
        _view.Visual.SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => _storeProductContainer.Forget();

    private void OnInteractiveObjectChanged(InteractiveInfo? info)
    {
        var focused = info?.interactable?.scenode;
        Log.Info($"OnInteractiveObjectChanged {info} {focused?.Name}");
        if (focused is null)
        {
            Show(false);
            _storeProductContainer.Forget();
            return;
        }

        var show = false;
        // Matches only a box with a container holding at least one product; an empty box, or
        // furniture that is no box, leaves show false and hides the panel.
        if (focused.GetComponent<Box>() is { Container: { ProductCount: > 0 } container })
        {
            _storeProductContainer.Follow(container);
            FillInfo(container.ProductId!, container.ProductCount);
            show = true;
        }

        Show(show);
    }

    private void FillInfo(string productId, int amount)
    {
        var config = GameConfig.Instance;
        var entry = config?.GetShopProductConfigDetail(productId);
        _view.ShowShelfRow(true);
        _view.SetAmount(amount);
        if (config is null || entry is null)
        {
            return;
        }

        var shelves = ShelfCatalogue.ShelvesFor(config, entry);
        _view.SetName(InfoPanelView.Coloured(Engine.Text.Localization.Translate(entry.local.displayName)));
        _view.SetIcon(entry.local.icon);
        _view.ShowShelfRow(shelves.Count > 0);
        _view.SetShelves(shelves);
    }

    private void Show(bool show)
    {
        Log.Info($"Show {show}");
        _show = show;
        var visual = _view.Visual;
        if (show)
        {
            // Restarts the wait: if the crosshair reaches a second box after 0.3 s, the panel
            // appears 0.5 s after that, at 0.8 s.
            StopRoutine(_pendingShow);
            _pendingShow = Slave.DelayCall(this, AppearDelay, () =>
            {
                _pendingShow = null;
                if (!_show)
                {
                    visual.SceneObject.SetActive(false);
                    return;
                }

                visual.SceneObject.SetActive(true);
                Slave.ForceRebuildLayoutImmediateRecusive(visual);
                // A shrink still running would pull the scale towards 0 against this growth.
                Tween.Kill(visual);
                visual.DoScale(1f, PopSeconds);
            });
            return;
        }

        StopRoutine(_pendingShow);
        _pendingShow = null;
        // When the delay was cancelled before the panel opened there is nothing to shrink;
        // otherwise the object stays active until its scale reaches 0.
        if (visual.SceneObject.ActiveSelf)
        {
            Tween.Kill(visual);
            visual.DoScale(0f, PopSeconds).OnComplete(() => visual.SceneObject.SetActive(false));
        }
    }

    private void OnFollowedChange(IStoreProductContainer container)
    {
        // A product taken during the wait is counted: filled with 8, the panel opens showing 7.
        if (IsPending)
        {
            _view.SetAmount(container.ProductCount);
        }
    }
}
