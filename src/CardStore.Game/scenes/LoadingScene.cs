using CardStore.Game.Core.Config;

namespace CardStore.Game.Scenes;

/// <summary>Builds the loading scene: the start-up sequence and the loading screen.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        GameConfig.Create(GameContent.LoadShipped());
        LoadingSceneServices.Build();
        LoadingScreen.Build();
    }
}
