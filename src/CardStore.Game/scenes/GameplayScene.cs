using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Scenes;

/// <summary>
/// Builds the gameplay scene: the store (sales floor and storefront), the street outside, the light, the view, the
/// sound, the day clock and the interface. The store's objects, the player and the customers are added by their own
/// builders into the groups made here.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var palette = new StorePalette();
        var store = new SceneObject("Store").Transform;
        StoreRoomBuilder.Build(store, palette);
        StorefrontBuilder.Build(store, palette);
        ShopBuilder.Build(store, palette);
        StoreSignBuilder.Build(store);
        CheckoutBuilder.Build(store);
        SeasonalStreet.Build(palette);
        var shell = StorePhysics.Build();
        StoreLighting.Build();
        var view = StoreView.Build();
        AudioBuilder.Build();
        GameplaySceneStore.Build();
        var ui = GameplayUI.Build();
        CardsBuilder.Build(ui);
        StoreDisposalBuilder.Build(store);
        GameplaySceneServices.Build(ui);
        PlayerBuilder.Build(view);
        PlayerControlsBuilder.Build();
        CustomersBuilder.Build();
        DayBuilder.Build(store, shell.Transform);
        TutorialBuilder.Build();
        ObjectivesBuilder.Build();
        QuestGuideBuilder.Build();
        DeveloperPanelBuilder.Build();
    }
}
