using System.Numerics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store world's place in the gameplay scene: the templates of every store object, the object factory, the
/// registry, which rebuilds the store from the save shortly after the scene starts, and the building with the
/// blocker in its entrance that keeps customers out while the store is closed.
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
        BuildBaseStore();
    }

    private static void BuildBaseStore()
    {
        var building = new SceneObject(nameof(BaseStore));
        var entrance = new SceneObject("EntranceBlocker");
        entrance.Transform.SetParent(building.Transform, worldPositionStays: false);
        entrance.Transform.Position = new Vector3(StoreLayout.RoomMinX, StoreLayout.FloorHeight + (StoreLayout.EntranceHeight * 0.5f), StoreLayout.EntranceCenterZ);
        var blocker = entrance.AddComponent<NavObstacle>();
        blocker.Size = new Vector3(StoreLayout.WallThickness * 3f, StoreLayout.EntranceHeight, StoreLayout.EntranceWidth);
        building.AddComponent<BaseStore>().navMeshObstacleDoor1 = blocker;
    }
}
