using CardStore.Engine.Mathematics;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Interaction;

/// <summary>The focus outline of an object, with an optional colour fill.</summary>
public interface IHighlightable : IScenodeReferencer
{
    void SetColor(Color color);

    void Highlight(bool show, bool withFill);

    /// <summary>Registers the renderers the outline draws around, after the object's visuals changed.</summary>
    void UpdateRenderer();
}
