using CardStore.Engine.Rendering;

namespace CardStore.Engine.Text;

/// <summary>
/// The pictures rich text places inline with &lt;sprite=N&gt;, by a fixed index. An index without a picture leaves a
/// gap of one em. <see cref="Default"/> is the set every label uses unless told otherwise.
/// </summary>
public sealed class TextSpriteSet
{
    private readonly List<Sprite?> _sprites = [];

    public static TextSpriteSet Default { get; set; } = new();

    public int Count => _sprites.Count;

    public void Set(int index, Sprite sprite)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_sprites.Count <= index)
        {
            _sprites.Add(null);
        }

        _sprites[index] = sprite;
    }

    public Sprite? Get(int index) => index >= 0 && index < _sprites.Count ? _sprites[index] : null;
}
