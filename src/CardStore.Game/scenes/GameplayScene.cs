namespace CardStore.Game.Scenes;

/// <summary>Builds the gameplay scene: the store and everything in it.</summary>
public static class GameplayScene
{
    public static void Build()
    {
        GameplaySceneServices.Build(GameplayUI.Build());
    }
}
