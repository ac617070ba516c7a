using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JShape = Jitter2.Collision.Shapes.RigidBodyShape;

namespace CardStore.Engine.Physics;

/// <summary>
/// One body of the rigid-body simulation standing for a <see cref="Rigidbody"/> or for one static collider, with the
/// transform version last exchanged with it and the poses of the last two steps (for interpolation).
/// </summary>
internal sealed class BodyLink(JRigidBody body)
{
    public JRigidBody Body { get; } = body;

    public List<JShape> Shapes { get; } = [];

    /// <summary>Transform world version when the pose was last pushed to or read from the simulation.</summary>
    public int PoseVersion = -1;

    /// <summary>For a static collider: the shape dimensions the simulation shape was made with.</summary>
    public WorldShape MadeFrom;

    public bool KinematicMoving;

    public Vector3 PreviousPosition;

    public Quaternion PreviousRotation = Quaternion.Identity;

    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public void ResetPoses(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = Position = position;
        PreviousRotation = Rotation = rotation;
    }
}
