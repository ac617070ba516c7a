using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player.Movement;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.Player.Focus;

/// <summary>
/// Finds what the player aims at: at every physics step a ray from the middle of the view asks every interactable
/// it meets what it offers the hands, and the best becomes the focus, outlined and announced. A wall nearest to the
/// eye hides everything behind it. Only real changes are announced, so the buttons and panels are rebuilt only then.
/// A press that lands on the focused object is reported, and so is its end: a tap when the finger lifts where it
/// pressed, no tap the moment it slides into a look across the screen that happened to start on the object.
/// </summary>
public sealed class PlayerDetectionMode : Behaviour, IDetector
{
    private const float TapRayLength = 10f;

    [Authored] internal Camera _camera = null!;
    [Authored] internal float _distance = 6f;
    private readonly RaycastHit[] _raycastHits = new RaycastHit[100];
    private readonly List<(IInteractable Interactable, float DistanceSq)> _candidates = new(16);
    private int _castMask;
    private int _alwaysMask;
    private float _distanceMul = 1f;
    private bool _ignoreBlocker;
    private int _touchIdOnInteractible = -1;
    private Vector2 _tapPressPosition;
    private IHolder? _holder;
    private InteractiveInfo? _curentInteractiveInfo;

    public event Action<IInteractable?>? OnCurentChanged;

    public SceneObject scenode => SceneObject;

    public IInteractable? Current => _curentInteractiveInfo?.interactable;

    public InteractiveInfo? CurrentInfo => _curentInteractiveInfo;

    /// <summary>The layers the ray tests now.</summary>
    public int CastMask => _castMask;

    protected override void OnCreate()
    {
        _alwaysMask = Layers.GetMask(GameLayers.Boxes, GameLayers.PriceTag, GameLayers.StorageDoor, GameLayers.NPC, GameLayers.Blocker, GameLayers.DuelingTable);
        _holder = GetComponent<IHolder>();
        if (_holder is not null)
        {
            _holder.OnHoldingObjectsChanged += OnHoldingObjectsChanged;
        }

        _castMask = EmptyHandsMask();
        OnHoldingObjectsChanged(_holder);
        MessageBus.Receive<EvStartMoveObject>().Subscribe(_ => OnStartMoveObject()).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ => OnStopMoveObject()).AddTo(this);
    }

    public void IncreaseDetectedDistance(float mul) => _distanceMul = mul;

    public void ResetDetectedDistance() => _distanceMul = 1f;

    public void SetIgnoreBlocker(bool ignore) => _ignoreBlocker = ignore;

    protected override void OnEnable() => _curentInteractiveInfo = null;

    protected override void OnDisable()
    {
        _curentInteractiveInfo?.interactable.OnFocus(false, false);
        _curentInteractiveInfo = null;
        Announce();
    }

    protected override void OnFixedUpdate() => UpdateFocus();

    /// <summary>One physics step's look for the focus: cast, rank, and announce a real change.</summary>
    internal void UpdateFocus()
    {
        var candidate = FindCandidate();
        var focus = _curentInteractiveInfo;
        if (focus is null && candidate is null)
        {
            return;
        }

        if (focus is not null && focus.IsSimilar(candidate))
        {
            return;
        }

        focus?.interactable.OnFocus(false, false);
        _curentInteractiveInfo = candidate;
        candidate?.interactable.OnFocus(true, candidate.canInteract && candidate.interactions.Count > 0);
        Announce();
    }

    protected override void OnUpdate()
    {
        if (_curentInteractiveInfo is { } focus)
        {
            WatchForTap(focus.interactable);
        }

        if (_touchIdOnInteractible < 0)
        {
            return;
        }

        var touches = GameInput.Touches;
        if (_touchIdOnInteractible >= touches.Count)
        {
            EndTap(isTap: false);
            return;
        }

        var touch = touches[_touchIdOnInteractible];
        // A finger that slides is looking across the screen, not holding on the object: the press ends here, so a
        // slow look that outlasts the hold never lifts the furniture it happened to start on.
        if (Vector2.Distance(touch.Position, _tapPressPosition) >= World.Current.GetSystem<UiSystem>().Events.DragThreshold)
        {
            EndTap(isTap: false);
            return;
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            EndTap(isTap: touch.Phase == TouchPhase.Ended);
        }
    }

    private InteractiveInfo? FindCandidate()
    {
        var eye = _camera.Transform;
        var origin = eye.Position;
        var count = GamePhysics.RaycastAll(origin, eye.Forward, _raycastHits, _distance, _castMask);
        if (count == 0)
        {
            return null;
        }

        // The hits come nearest first: a wall right in front of the eye hides whatever stands behind it.
        if (!_ignoreBlocker && Layers.LayerToName(_raycastHits[0].SceneObject.Layer) == GameLayers.Blocker)
        {
            return null;
        }

        _candidates.Clear();
        for (var i = 0; i < count; i++)
        {
            var hit = _raycastHits[i];
            if (hit.SceneObject.GetComponent<IInteractable>() is { } interactable)
            {
                _candidates.Add((interactable, (hit.Point - origin).LengthSquared()));
            }
        }

        return _candidates.Count == 0 || _holder is null ? null : FocusRanking.Choose(_candidates, _holder, _distanceMul);
    }

    private void WatchForTap(IInteractable focus)
    {
        var touches = GameInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Began || IsOverControls(touch))
            {
                continue;
            }

            var ray = (Camera.Main ?? _camera).ScreenPointToRay(touch.Position);
            var mask = 1 << focus.scenode.Layer;
            var count = GamePhysics.RaycastAll(ray, _raycastHits, TapRayLength, mask);
            for (var k = 0; k < count; k++)
            {
                if (ReferenceEquals(_raycastHits[k].SceneObject.GetComponent<IInteractable>(), focus))
                {
                    _touchIdOnInteractible = i;
                    _tapPressPosition = touch.Position;
                    MessageBus.Publish(new EvCurrentInteracableTap());
                    return;
                }
            }

            return;
        }
    }

    /// <summary>Over a button or panel; the look area that covers the rest of the screen does not count.</summary>
    public static bool IsOverControls(Touch touch) =>
        World.Current.GetSystem<UiSystem>().Raycast(touch.Position) is { } graphic && graphic.GetComponentInParent<DragPanel>() is null;

    private void OnHoldingObjectsChanged(IHolder? holder)
    {
        var current = holder?.Current?.scenode;
        if (current is null)
        {
            _castMask = EmptyHandsMask();
        }
        else if (current.GetComponent<IStoreProduct>() is not null || current.GetComponent<Box>() is not null)
        {
            _castMask = _alwaysMask | Layers.GetMask(GameLayers.ProductContainer, GameLayers.ObjectDestroyer, GameLayers.Boxes, GameLayers.Products);
        }
    }

    private void OnStartMoveObject()
    {
        _castMask = Layers.GetMask(GameLayers.StorageDoor);
        if (_touchIdOnInteractible >= 0)
        {
            EndTap(isTap: false);
        }
    }

    private void OnStopMoveObject()
    {
        _curentInteractiveInfo = null;
        _castMask = EmptyHandsMask();
    }

    private void EndTap(bool isTap)
    {
        _touchIdOnInteractible = -1;
        MessageBus.Publish(new EvCurrentInteracableRelease { isTap = isTap });
    }

    private void Announce()
    {
        var info = _curentInteractiveInfo;
        OnCurentChanged?.Invoke(info?.interactable);
        MessageBus.Publish(new EvInteractingObjectChanged { info = info! });
    }

    private int EmptyHandsMask() => _alwaysMask | Layers.GetMask(GameLayers.CommonInteractable, GameLayers.ProductDisplayer, GameLayers.Products);
}
