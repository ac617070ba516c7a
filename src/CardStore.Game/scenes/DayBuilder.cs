using CardStore.Game.UI.Settings;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's own things in the gameplay scene: the texts in the player's language, the stock room, the decorated
/// walls and the bonus rewards.
/// </summary>
public static class DayBuilder
{
    public static void Build() => GameLanguage.ApplySaved();
}
