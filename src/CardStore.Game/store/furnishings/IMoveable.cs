using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Furnishings;

/// <summary>Furniture the player can pick up, turn and place freely.</summary>
public interface IMoveable : IScenodeReferencer
{
    /// <summary>Render bounds of the visual, children included.</summary>
    Bounds Bounds { get; }

    bool IsMovable { get; set; }

    bool IsMoving { get; }

    /// <summary>The result of the last fit test.</summary>
    bool CanPlace { get; }

    /// <summary>The last recorded pose: where the object was placed, and what the save stores.</summary>
    Vector3 CurrentPosition { get; }

    Quaternion CurrentRotation { get; }

    void UpdateTransform();

    void DoRotateLeft();

    void DoRotateRight();

    void MoveTo(Vector3 point);

    void StartMoving();

    void StopMoving();

    void Place();

    void ShowVolume(bool show, bool enableCollider);

    void SetIsPlaceInstorage(bool inDoor);
}
