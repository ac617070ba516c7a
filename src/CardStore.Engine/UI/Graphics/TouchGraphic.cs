using CardStore.Engine.UI.Drawing;

namespace CardStore.Engine.UI.Graphics;

/// <summary>A graphic that draws nothing: it only takes (or, with its raycast target off, gives) touches on its rectangle.</summary>
public class TouchGraphic : Graphic
{
    protected internal override void Populate(UiMeshBuilder mesh)
    {
    }
}
