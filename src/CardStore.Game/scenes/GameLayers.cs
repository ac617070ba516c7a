using CardStore.Engine.Objects;

namespace CardStore.Game.Scenes;

/// <summary>The named layers the store world, the player and the battles rely on.</summary>
public static class GameLayers
{
    public const string OnTop = "OnTop";
    public const string Products = "Products";
    public const string Battle = "Battle";

    public static void Install()
    {
        Layers.SetName(8, OnTop);
        Layers.SetName(9, Products);
        Layers.SetName(10, Battle);
    }
}
