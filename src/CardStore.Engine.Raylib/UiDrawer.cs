using CardStore.Engine.Objects;

namespace CardStore.Engine.Raylib;

/// <summary>Draws the UI canvases over the 3-D view.</summary>
internal sealed class UiDrawer
{
    public void Draw(World world)
    {
    }
}
