using CardStore.Game.Core.Startup;

namespace CardStore.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public enum SceneIndex
{
    Loading = 0,
    Gameplay = 1,
    GameCardTest = 2,
}
