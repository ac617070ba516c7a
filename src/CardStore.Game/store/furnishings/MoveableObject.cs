/*
 * Carries a piece of furniture from pick-up to placement. StartMoving records the pose and
 * switches the colliders off; while IsMoving holds, callers steer with MoveTo and the turns, and
 * each fixed update tests the fit. Place then records the new pose, or StopMoving restores the old
 * one, and both switch the colliders on again. Other objects follow the move through the published
 * messages.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Furnishings;

/// <summary>
/// Moves a piece of furniture in first person: it follows the aim along the ground, turns in quarter turns, shows a
/// green or red volume telling whether it fits, and is placed or sent back to where it stood.
/// </summary>
public sealed class MoveableObject : Behaviour, IMoveable
{
    private const float GroundRayLift = 1f;
    private const float GroundRayLength = 10f;

    [Authored] internal BoxCollider? _volumnDef;
    [Authored] internal Transform? _visual;
    /// <summary>
    /// The recorded pose, not the live one: MoveTo and Turn change only the transform, which is
    /// what lets StopMoving go back.
    /// </summary>
    private Vector3 _curPosition;
    private Quaternion _curRotaion = Quaternion.Identity;
    private bool _canPlace;
    private HighlightableObject _highlightableObject = null!;
    /// <summary>
    /// Reused by every fit test, so entries beyond the latest count may be left from an earlier
    /// one.
    /// </summary>
    private readonly Collider[] _overlapResults = new Collider[20];
    private readonly Color _colorCanPlace = Color.Green.WithAlpha(0.5f);
    private readonly Color _colorCantPlace = Color.Red.WithAlpha(0.5f);
    /// <summary>
    /// Lets Place succeed where the piece does not fit, and marks the placed message as storage. It
    /// keeps its value until SetIsPlaceInstorage is called again.
    /// </summary>
    private bool _isPlaceInStorage;

    public SceneObject scenode => SceneObject;

    public Bounds Bounds => RenderBounds.OrPosition((_visual ?? Transform).SceneObject);

    public bool IsMovable { get; set; } = true;

    public bool IsMoving { get; private set; }

    public bool CanPlace => _canPlace;

    public Vector3 CurrentPosition => _curPosition;

    public Quaternion CurrentRotation => _curRotaion;

    protected override void OnCreate()
    {
        _highlightableObject = GetComponent<HighlightableObject>() ?? SceneObject.AddComponent<HighlightableObject>();
        if (_volumnDef is not null)
        {
            // The fit test looks for this layer, which is how other pieces' volumes block a spot.
            _volumnDef.SceneObject.Layer = Layers.NameToLayer(GameLayers.Volumn);
        }
    }

    protected override void OnEnable()
    {
        ShowVolume(false, false);
        // Waiting for the end of the frame records a position that is set after enabling but
        // within the same frame.
        Slave.WaitEndOfFrame(this, UpdateTransform);
    }

    public void UpdateTransform()
    {
        _curPosition = Transform.Position;
        _curRotaion = Transform.Rotation;
    }

    public void DoRotateLeft() => Turn(90f);

    public void DoRotateRight() => Turn(-90f);

    /// <summary>Follows the aim point, standing on whatever ground is under it; off the ground it keeps its height.</summary>
    public void MoveTo(Vector3 point)
    {
        // The ray starts 1 above the point and is 10 long, so it finds ground down to 9 below it.
        // On a miss the height is the one recorded at the start of the move, not that of the last
        // step.
        var y = GamePhysics.Raycast(point + new Vector3(0f, GroundRayLift, 0f), -Vector3.UnitY, out var hit, GroundRayLength, Layers.GetMask(GameLayers.Ground))
            ? hit.Point.Y
            : _curPosition.Y;
        Transform.Position = new Vector3(point.X, y, point.Z);
    }

    public void StartMoving()
    {
        if (!IsMovable)
        {
            return;
        }

        // Starting from false, and announcing it below, matches the fit test, which publishes only
        // changes: a first test that fits is then reported, and one that does not needs no second
        // message.
        _canPlace = false;
        AudioManager.Instance?.PlaySound(SFX.SFX_BoxPickUp);
        MessageBus.Publish(new EvStartMoveObject { obj = this });
        MessageBus.Publish(new EvMoveObjectPlaceable { obj = this, canPlace = false });
        UpdateTransform();
        // The piece's own colliders must not count as obstacles in its fit test.
        SetChildCollidersEnabled(false);
        IsMoving = true;
    }

    protected override void OnFixedUpdate()
    {
        if (IsMoving)
        {
            CheckCanPlace();
        }
    }

    public void Place()
    {
        // A refused placement changes nothing, so the move simply goes on.
        if (!_canPlace && !_isPlaceInStorage)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_BoxPickUp);
        MessageBus.Publish(new EvStopMoveObject { obj = this });
        MessageBus.Publish(new EvOnObjectPlaced { obj = this, isInStorage = _isPlaceInStorage });
        IsMoving = false;
        _highlightableObject.Highlight(false);
        UpdateTransform();
        SetChildCollidersEnabled(true);
    }

    /// <summary>Cancels the move: the object goes back to the pose it had when the move started.</summary>
    public void StopMoving()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_BoxPickUp);
        MessageBus.Publish(new EvStopMoveObject { obj = this });
        IsMoving = false;
        _highlightableObject.Highlight(false);
        SetChildCollidersEnabled(true);
        Transform.SetPositionAndRotation(_curPosition, _curRotaion);
    }

    public void ShowVolume(bool show, bool enableCollider)
    {
        if (_volumnDef is null)
        {
            return;
        }

        _volumnDef.SceneObject.SetActive(show);
        _volumnDef.Enabled = enableCollider;
    }

    public void SetIsPlaceInstorage(bool inDoor) => _isPlaceInStorage = inDoor;

    /// <summary>It fits exactly when its volume touches one floor piece and nothing else: no other furniture, no wall.</summary>
    private void CheckCanPlace()
    {
        // Without a volume nothing is tested and _canPlace stays false, leaving storage as the
        // only way to place.
        if (_volumnDef is null)
        {
            return;
        }

        var volume = _volumnDef.Transform;
        var centre = volume.TransformPoint(_volumnDef.Center);
        // OverlapBox takes half sizes: a side of 2 at scale 1.5 is 3 long and gives 1.5.
        var halfExtents = MathUtil.Scale(volume.LossyScale, _volumnDef.Size) * 0.5f;
        var mask = Layers.GetMask(GameLayers.Volumn, GameLayers.Blocker, GameLayers.Floor);
        var count = GamePhysics.OverlapBox(centre, halfExtents, _overlapResults, volume.Rotation, mask);
        // Floor plus a cabinet counts 2 and fails, as does straddling two floor pieces; 0 means no
        // floor. Testing the count first also keeps a stale entry 0 from being read.
        var fits = count == 1 && Layers.LayerToName(_overlapResults[0].SceneObject.Layer) == GameLayers.Floor;
        if (fits != _canPlace)
        {
            _canPlace = fits;
            MessageBus.Publish(new EvMoveObjectPlaceable { obj = this, canPlace = fits });
        }

        // Green can show while _canPlace is false, because storage accepts a piece that does not
        // fit.
        _highlightableObject.SetColor(fits || _isPlaceInStorage ? _colorCanPlace : _colorCantPlace);
        _highlightableObject.Highlight(true, true);
    }

    private void Turn(float degrees)
    {
        var euler = Transform.EulerAngles;
        // Only the heading changes. No wrapping is needed, since 270 + 90 = 360 faces the same way
        // as 0.
        Transform.EulerAngles = euler with { Y = euler.Y + degrees };
    }

    /// <summary>
    /// Sets all colliders it finds alike and does not remember which were on before.
    /// </summary>
    private void SetChildCollidersEnabled(bool enabled)
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            collider.Enabled = enabled;
        }
    }
}
