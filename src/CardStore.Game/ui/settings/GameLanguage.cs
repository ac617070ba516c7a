using CardStore.Engine.Diagnostics;
using CardStore.Engine.Text;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Game.UI.Settings;

/// <summary>Switches every text of the game to a language and keeps the choice in the player record.</summary>
public static class GameLanguage
{
    /// <summary>
    /// The texts change first, so that whoever hears of the change from the player record reads the new language.
    /// </summary>
    public static void Switch(Languages language)
    {
        var code = language.ToString();
        Localization.Service.CurrentLanguage = code;
        SaveGameManager.Instance?.SetLanguage(language);
        Log.Info("ZVK language " + code);
    }

    /// <summary>Shows the texts in the language the player chose last time.</summary>
    public static void ApplySaved()
    {
        if (SaveGameManager.Instance is { IsReady: true } save)
        {
            Localization.Service.CurrentLanguage = save.GetLanguage().ToString();
        }
    }
}
