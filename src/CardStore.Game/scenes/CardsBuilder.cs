using CardStore.Game.Core.Config;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>The card game's place in the gameplay scene: the pack-opening rig and its screen, and the battle screen.</summary>
public static class CardsBuilder
{
    public static void Build(UIManager ui)
    {
        OpenPackRigBuilder.Build();
        OpenPackScreenBuilder.Build(ui, GameConfig.Instance);
        BattleScreenBuilder.Build(ui);
    }
}
