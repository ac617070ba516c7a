using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Scenes;

namespace CardStore.Game.Player.View;

/// <summary>
/// The player's camera and its trips between the body and fixed viewpoints (the counter, a table seat). A trip
/// moves and turns together at 3 m/s, never in less than a quarter second. A new trip first finishes the one under
/// way, so that trip's completion (which may tell the game the player has arrived) runs exactly once, and before the
/// camera is detached for the new one.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    private const float Speed = 3f;
    private const float MinimumSeconds = 0.25f;

    [Authored] internal Camera _camera = null!;

    /// <summary>Draws what the hands hold over the world; it shares this camera's view, so nothing drives it.</summary>
    [Authored] internal Camera? _onTopCamera;
    private Tween? _sequence;
    private Transform? _homeParent;

    public Camera Camera => _camera;

    public bool IsInTransition => _sequence is { IsActive: true };

    protected override void OnCreate() => _homeParent = Transform.Parent;

    /// <summary>Takes the camera to the world pose of <paramref name="target"/>; <paramref name="detack"/> frees it from the body on the way.</summary>
    public void MoveTo(Transform target, Action? onComplete, bool detack)
    {
        FinishRunning();
        if (detack)
        {
            Transform.SetParent(null, worldPositionStays: true);
        }

        var duration = MathF.Max(Vector3.Distance(Transform.Position, target.Position) / Speed, MinimumSeconds);
        var sequence = Tween.Sequence();
        sequence.Append(Transform.DoMove(target.Position, duration).SetEase(Ease.Linear));
        sequence.Join(Transform.DoRotateQuaternion(target.Rotation, duration).SetEase(Ease.Linear));
        sequence.SetTarget(this);
        sequence.OnComplete(() =>
        {
            _sequence = null;
            if (detack)
            {
                Transform.SetParent(_homeParent, worldPositionStays: true);
            }

            onComplete?.Invoke();
        });
        _sequence = sequence;
    }

    /// <summary>Brings the camera back to its rest pose on the body.</summary>
    public void Return(Action? onComplete)
    {
        FinishRunning();
        Transform.SetParent(_homeParent, worldPositionStays: true);
        var duration = MathF.Max(Transform.LocalPosition.Length() / Speed, MinimumSeconds);
        var sequence = Tween.Sequence();
        sequence.Append(Transform.DoLocalMove(Vector3.Zero, duration).SetEase(Ease.Linear));
        sequence.Join(Transform.DoLocalRotateQuaternion(Quaternion.Identity, duration).SetEase(Ease.Linear));
        sequence.SetTarget(this);
        sequence.OnComplete(() =>
        {
            _sequence = null;
            onComplete?.Invoke();
        });
        _sequence = sequence;
    }

    public void SetCullingMask(int mask) => _camera.CullingMask = mask;

    /// <summary>Everything but the card-capture stage, the placement volumes and what the hands hold (the second camera draws that).</summary>
    public void DeFaultCullingMask() =>
        _camera.CullingMask = Layers.AllLayers & ~Layers.GetMask(GameLayers.CaptureCard, GameLayers.Volumn, GameLayers.OnTop);

    private void FinishRunning()
    {
        var running = _sequence;
        _sequence = null;
        running?.Kill(complete: true);
    }
}
