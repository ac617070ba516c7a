/*
 * Wraps an Outline component so that other code can colour and show it without handling it
 * directly. OnCreate finds or adds the outline, collects its renderers, and leaves it green and
 * hidden; callers then use SetColor and Highlight, which are independent of each other.
 * MoveableObject drives both during a move.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Store.Interaction;

/// <summary>The focus outline of an object: green while it can be used, red where it cannot, optionally filled.</summary>
public sealed class HighlightableObject : Behaviour, IHighlightable
{
    /// <summary>Outline every renderer below the object rather than only its own.</summary>
    [Authored] internal bool _includeAllChild;
    private Outline? _outline;
    private Color _color;

    public SceneObject scenode => SceneObject;

    public Color CurrentColor => _color;

    public bool IsHighlighted => _outline is { Enabled: true };

    protected override void OnCreate()
    {
        _outline = GetComponent<Outline>();
        if (_outline is null)
        {
            _outline = SceneObject.AddComponent<Outline>();
        }

        UpdateRenderer();
        SetColor(Color.Green);
        _outline.Enabled = false;
    }

    /// <summary>
    /// Can be called again after children are added: renderers already listed are skipped, and none
    /// are removed.
    /// </summary>
    public void UpdateRenderer()
    {
        if (_outline is null)
        {
            return;
        }

        if (_includeAllChild)
        {
            foreach (var renderer in GetComponentsInChildren<Renderer>())
            {
                if (!_outline.Renderers.Contains(renderer))
                {
                    _outline.Renderers.Add(renderer);
                }
            }
        }

        // The object's own renderer is a fallback, added only if the list is still empty, so
        // renderers set on the Outline beforehand are kept.
        if (_outline.Renderers.Count == 0 && GetComponent<Renderer>() is { } own)
        {
            _outline.Renderers.Add(own);
        }
    }

    public void SetColor(Color color)
    {
        // A colour set before OnCreate is replaced there by green.
        _color = color;
        if (_outline is not null)
        {
            _outline.FillMaterial.SetColor(Material.PublicColorProperty, color);
            _outline.OutlineColor = color;
        }
    }

    public void Highlight(bool show, bool withFill)
    {
        if (_outline is not null)
        {
            _outline.FillEnabled = withFill;
            _outline.Enabled = show;
        }
    }

    /// <summary>
    /// Also turns the fill off, so a filled highlight has to ask for it on each call.
    /// </summary>
    public void Highlight(bool show) => Highlight(show, false);
}
