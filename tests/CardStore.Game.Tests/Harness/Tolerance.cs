/*
 * Equality comparers that let an assertion accept numbers up to a given tolerance apart, the bound
 * itself included.
 */
using System.Numerics;

namespace CardStore.Game.Tests.Harness;

/// <summary>Compares vectors within a tolerance per component.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <summary>
    /// Vectors that Equals accepts may differ in their bits, so a constant hash keeps them in one
    /// bucket.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}

/// <summary>Compares floats within a tolerance.</summary>
internal sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
