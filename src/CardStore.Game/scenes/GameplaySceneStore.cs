using CardStore.Engine.Objects;
using CardStore.Game.Core;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Store;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store world's place in the gameplay scene: the templates of every store object, the object factory and the
/// registry, which rebuilds the store from the save shortly after the scene starts.
/// </summary>
public static class GameplaySceneStore
{
    public static void Build()
    {
        if (GameConfig.Instance is { } config)
        {
            StoreTemplates.Attach(config);
        }

        new SceneObject(nameof(StoreObjectFactory)).AddComponent<StoreObjectFactory>();
        new SceneObject(nameof(StoreManager)).AddComponent<StoreManager>();
    }
}
