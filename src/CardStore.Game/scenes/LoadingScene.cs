using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Scenes;

/// <summary>Builds the loading scene: the start-up sequence and the loading screen.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        // The sounds take a good part of a second to make and are first needed by the store scene: they are made
        // meanwhile on a worker, and the store scene takes them from it (or waits for the rest).
        _ = Task.Run(static () => (GameSounds.Effects, GameSounds.Music));
        GameConfig.Create(GameContent.LoadShipped());
        LoadingSceneServices.Build();
        LoadingScreen.Build();
    }
}
