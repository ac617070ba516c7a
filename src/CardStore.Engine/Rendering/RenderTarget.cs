namespace CardStore.Engine.Rendering;

/// <summary>An off-screen image a camera can draw into and a UI raw image can show.</summary>
public sealed class RenderTarget
{
    private static int _nextId;

    public RenderTarget(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }
}
