using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Interaction;

namespace CardStore.Game.Store.Products;

/// <summary>A decoration that only a store wall takes; it shows a green see-through copy where it would hang.</summary>
public class StoreProduct_WallDecoration : StoreProduct
{
    [Authored] internal SceneObject? _visual;
    private SceneObject? _preview;

    /// <summary>The preview copy, made on first use and reused after.</summary>
    public SceneObject? GetPreviewObject()
    {
        if (_visual is null)
        {
            return null;
        }

        if (_preview is null)
        {
            _preview = SceneObject.Instantiate(_visual);
            _preview.Layer = Layers.Default;
            var highlight = _preview.AddComponent<HighlightableObject>();
            highlight.SetColor(Color.Green.WithAlpha(0.5f));
            highlight.Highlight(true, true);
        }

        _preview.SetActive(true);
        return _preview;
    }

    public void CleanPreview() => _preview?.SetActive(false);
}
