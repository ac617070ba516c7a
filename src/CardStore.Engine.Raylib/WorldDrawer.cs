using CardStore.Engine.Objects;

namespace CardStore.Engine.Raylib;

/// <summary>Draws what the world's cameras see of the 3-D scene.</summary>
internal sealed class WorldDrawer
{
    public void Draw(World world)
    {
    }
}
