using System.Numerics;

namespace CardStore.Game.Core.State;

/// <summary>A saved position (metres) or rotation (Euler degrees). A value, so saved records never share one.</summary>
public struct Vector3Save
{
    public float x;
    public float y;
    public float z;

    public Vector3Save(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3Save From(Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly Vector3 ToVector3() => new(x, y, z);
}
