namespace CardStore.TestKit;

/// <summary>Equal when the two differ by at most the tolerance.</summary>
public sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
