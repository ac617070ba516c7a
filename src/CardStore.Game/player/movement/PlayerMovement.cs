using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Time;
using CardStore.Game.Core.Messages;
using R3;

namespace CardStore.Game.Player.Movement;

/// <summary>
/// Walks the body where the stick points, relative to where the player looks, on the level; off the ground the
/// body is pulled straight back down at once.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    [Authored] internal float _gravity = 20f;
    [Authored] internal float _speed = 3.2f;
    private CharacterController _characterController = null!;
    private PlayerLook _playerLook = null!;
    private float _ySpeed;
    private CustomeFloatingJoystick? _joystick;

    protected override void OnCreate()
    {
        _characterController = GetComponent<CharacterController>()!;
        _playerLook = GetComponent<PlayerLook>()!;
        MessageBus.Receive<EvUserStartUseJoyStick>().Subscribe(e => OnStartMove(e.joystick)).AddTo(this);
        MessageBus.Receive<EvUserStopUseJoyStick>().Subscribe(_ => OnStopMove()).AddTo(this);
    }

    public void OnStartMove(CustomeFloatingJoystick joystick) => _joystick = joystick;

    public void OnStopMove()
    {
        _joystick = null;
        if (Enabled)
        {
            Fall();
        }
    }

    protected override void OnLateUpdate()
    {
        // The pull is taken off once per frame on purpose: airborne for one frame, the body is back on the floor the next.
        _ySpeed = _characterController.IsGrounded ? 0f : _ySpeed - _gravity;
        var direction = _joystick?.Direction ?? Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            Fall();
            return;
        }

        var forward = Flat(_playerLook.Foward);
        var right = Flat(_playerLook.Right);
        var walk = _speed * ((direction.Y * forward) + (direction.X * right));
        _characterController.Move((walk + new Vector3(0f, _ySpeed, 0f)) * GameTime.DeltaTime);
    }

    private void Fall()
    {
        if (_ySpeed != 0f)
        {
            _characterController.Move(new Vector3(0f, _ySpeed * GameTime.DeltaTime, 0f));
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
