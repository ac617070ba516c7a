using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>One live particle of an effect.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public Color Color;
    public float Rotation;
    public float Spin;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float Progress => Life <= 0f ? 1f : Age / Life;
}
