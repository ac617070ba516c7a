using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Startup;
using CardStore.Game.Scenes;
using CardStore.Game.UI;

namespace CardStore.Game;

/// <summary>The game as the hosts see it: its scenes, layers and content, and the first scene to load.</summary>
public sealed class CardStoreGame : IGame
{
    public void Install(World world)
    {
        GameLayers.Install();
        GameUI.Install(world);
        world.SceneManager.Register((int)SceneIndex.Loading, "Loading", LoadingScene.Build);
        world.SceneManager.Register((int)SceneIndex.Gameplay, "Gameplay", GameplayScene.Build);
    }

    public void Start(World world, int? sceneOverride) =>
        world.SceneManager.LoadSceneNow(sceneOverride ?? (int)SceneIndex.Loading);
}
