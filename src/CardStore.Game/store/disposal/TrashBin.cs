using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;

namespace CardStore.Game.Store.Disposal;

/// <summary>The trash bin: what is thrown in disappears. Its lid opens while the player aims at it.</summary>
public sealed class TrashBin : ObjectDestroyer
{
    private const float LidSeconds = 0.25f;

    [Authored] internal Transform? _objectArrivePoint;

    /// <summary>The lid's hinge and how far it turns open.</summary>
    [Authored] internal Transform? _lid;
    [Authored] internal Vector3 _lidOpenEuler = new(100f, 0f, 0f);
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public override Vector3 TargetPoint => (_objectArrivePoint ?? Transform).Position;

    public void PlayAnimOpen()
    {
        if (!_isOpen)
        {
            _isOpen = true;
            TurnLid(_lidOpenEuler);
        }
    }

    public void PlayAnimClose()
    {
        if (_isOpen)
        {
            _isOpen = false;
            TurnLid(Vector3.Zero);
        }
    }

    private void TurnLid(Vector3 euler)
    {
        if (_lid is null)
        {
            return;
        }

        Tween.Kill(_lid);
        _lid.DoLocalRotate(euler, LidSeconds);
    }
}
