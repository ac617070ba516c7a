using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using R3;

namespace CardStore.Game.Player.Movement;

/// <summary>
/// Turns the view. Drags move a target (pitch held within ±89°, yaw free) and the camera holder eases towards it, so
/// a jerky finger still gives a smooth view. The easing covers the same share of the way per sixtieth of a second at
/// any frame rate, so the view turns alike on a slow and a fast machine.
/// </summary>
public sealed class PlayerLook : Behaviour
{
    private const float PitchLimit = 89f;
    private const float EasePerSixtieth = 0.33f;
    private const float SettledDot = 0.999999f;

    [Authored] internal Transform _cameraHolder = null!;
    private float _sensivity = 0.25f;
    private Vector3 _targetAngles;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _isInTrasition;

    public Vector3 Foward => _cameraHolder.Forward;

    public Vector3 Right => _cameraHolder.Right;

    public float Sensivity => _sensivity;

    protected override void OnCreate()
    {
        _sensivity = SaveGameManager.Instance?.GetCameraSensivity() ?? _sensivity;
        var euler = _cameraHolder.LocalEulerAngles;
        _targetAngles = new Vector3(NormalizeAngle(euler.X), NormalizeAngle(euler.Y), 0f);
        _targetRotation = MathUtil.Euler(_targetAngles);
        MessageBus.Receive<EvUserDrag>().Subscribe(OnDrag).AddTo(this);
        MessageBus.Receive<EvGameSettingChange>().Subscribe(e => OnSettingChange(e.sensivity)).AddTo(this);
    }

    public void OnSettingChange(float senivity) => _sensivity = senivity;

    /// <summary>Jumps to a view at once: the angles, each brought into -180 … 180, become the target and the holder's angles.</summary>
    public void SetEulerAngles(Vector3 angles)
    {
        _targetAngles = new Vector3(NormalizeAngle(angles.X), NormalizeAngle(angles.Y), NormalizeAngle(angles.Z));
        _targetRotation = MathUtil.Euler(_targetAngles);
        _cameraHolder.LocalRotation = _targetRotation;
    }

    /// <summary>The angles the view is going to (pitch, yaw, roll in degrees); these are what a save keeps.</summary>
    public Vector3 GetEulerAngles() => _targetAngles;

    /// <summary>Turns the view to face a world point over <paramref name="duration"/> seconds; drags wait until it is there.</summary>
    public void LookAt(Vector3 target, Action? onComplete, float duration)
    {
        _isInTrasition = true;
        Tween.Kill(_cameraHolder);
        var facing = MathUtil.LookRotation(target - _cameraHolder.Position);
        _cameraHolder.DoRotateQuaternion(facing, duration).OnComplete(() =>
        {
            var euler = _cameraHolder.LocalEulerAngles;
            _targetAngles = new Vector3(NormalizeAngle(euler.X), NormalizeAngle(euler.Y), NormalizeAngle(euler.Z));
            _targetRotation = MathUtil.Euler(_targetAngles);
            _isInTrasition = false;
            onComplete?.Invoke();
        });
    }

    /// <summary>The angle modulo 360 (keeping its sign), less 360 when above 180.</summary>
    public static float NormalizeAngle(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a;
    }

    protected override void OnLateUpdate()
    {
        if (_isInTrasition)
        {
            return;
        }

        var current = _cameraHolder.LocalRotation;
        if (Quaternion.Dot(current, _targetRotation) > SettledDot)
        {
            return;
        }

        var step = 1f - MathF.Pow(1f - EasePerSixtieth, GameTime.UnscaledDeltaTime * 60f);
        _cameraHolder.LocalRotation = Quaternion.Slerp(current, _targetRotation, step);
    }

    // Drags move the target also while looking is switched off (at the counter, at a table).
    private void OnDrag(EvUserDrag drag)
    {
        var pitch = Math.Clamp(_targetAngles.X - (drag.delta.Y * _sensivity), -PitchLimit, PitchLimit);
        var yaw = _targetAngles.Y + (drag.delta.X * _sensivity);
        _targetAngles = new Vector3(pitch, yaw, _targetAngles.Z);
        _targetRotation = MathUtil.Euler(_targetAngles);
    }
}
