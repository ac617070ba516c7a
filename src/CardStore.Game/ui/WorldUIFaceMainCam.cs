using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.UI;

/// <summary>
/// Turns a label placed in the store towards the player's camera, about the vertical axis only, after every frame's
/// updates, so it never tilts, even right above or below the camera.
/// </summary>
public sealed class WorldUIFaceMainCam : Behaviour
{
    public Camera? _camera;

    private Vector3 _target;

    // The player's camera rig carries the main camera.
    protected override void OnStart() => _camera ??= Camera.Main;

    protected override void OnLateUpdate()
    {
        if (_camera is null)
        {
            return;
        }

        var position = Transform.Position;
        _target = _camera.Transform.Position with { Y = position.Y };
        var direction = _target - position;
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Forward = Vector3.Normalize(direction);
        }
    }
}
