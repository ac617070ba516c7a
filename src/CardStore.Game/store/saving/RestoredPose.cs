using System.Numerics;
using CardStore.Game.Core.State;

namespace CardStore.Game.Store.Saving;

/// <summary>
/// Where a restored object was put (as its transform reads back) and the saved numbers it was put there from. Turning
/// Euler angles into a rotation and back is not exact (180 comes back as 180.00002), so while the object still stands
/// there the saved numbers are written back as they were read, and an untouched object saves the same at every start.
/// </summary>
internal readonly record struct RestoredPose(Vector3 Position, Quaternion Rotation, Vector3Save SavedPosition, Vector3Save SavedEuler)
{
    public bool IsStill(Vector3 position, Quaternion rotation) => position == Position && rotation == Rotation;
}
