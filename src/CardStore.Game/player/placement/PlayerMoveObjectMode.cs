using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Messages;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using R3;

namespace CardStore.Game.Player.Placement;

/// <summary>
/// Steers the furniture being moved: every frame it goes to the floor point under the view (at most 3.5 m ahead),
/// or, while the player looks at the stock-room door, beside the door, marked to go into storage.
/// </summary>
public sealed class PlayerMoveObjectMode : Behaviour
{
    private const float Reach = 3.5f;
    private const float BesideDoor = 1.5f;

    [Authored] internal Camera _camera = null!;
    private IMoveable? _movingObject;
    private Transform? _doorTf;

    public IMoveable? MovingObject => _movingObject;

    public void StartMoveObject(IMoveable obj) => _movingObject = obj;

    public void StopMoveObject() => _movingObject = null;

    protected override void OnEnable()
    {
        _doorTf = null;
        MessageBus.Receive<EvInteractingObjectChanged>().Subscribe(e => OnFocusChanged(e.info)).AddTo(EnabledScope);
    }

    protected override void OnLateUpdate()
    {
        if (_movingObject is { } moving)
        {
            moving.MoveTo(AimPoint());
        }
    }

    private Vector3 AimPoint()
    {
        if (_doorTf is { } door)
        {
            return door.Position + (door.Right * BesideDoor);
        }

        var eye = _camera.Transform;
        var mask = Layers.GetMask(GameLayers.Ground, GameLayers.Blocker, GameLayers.Floor);
        return GamePhysics.Raycast(eye.Position, eye.Forward, out var hit, Reach, mask)
            ? hit.Point
            : eye.Position + (eye.Forward * Reach);
    }

    private void OnFocusChanged(InteractiveInfo? info)
    {
        if (_movingObject is not { } moving)
        {
            return;
        }

        var door = info?.interactable?.scenode.GetComponent<StorageDoor>();
        _doorTf = door?.Transform;
        moving.SetIsPlaceInstorage(door is not null);
    }
}
