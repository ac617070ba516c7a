namespace CardStore.Engine.Physics;

/// <summary>How a moving body's object is placed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The object jumps to each step's pose.</summary>
    None = 0,

    /// <summary>The object is shown between the last two step poses, so motion looks smooth at any frame rate.</summary>
    Interpolate = 1,
}
