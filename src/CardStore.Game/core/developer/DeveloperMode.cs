using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;

namespace CardStore.Game.Core.Developer;

/// <summary>
/// Whether the developer's tools (the developer panel, its switches and the developer keys) exist in this run: always
/// in a development build, and in a player's build only when the preference <see cref="Setting"/> holds 1, which a
/// developer sets by hand in the data folder's preference file. A player's build otherwise has none of them.
/// </summary>
public static class DeveloperMode
{
    public const string Setting = "developer_keys";

    public static bool IsEnabled => !(GameManager.Instance?.IsReleaseBuild ?? App.IsReleaseBuild) || PlayerPrefs.GetInt(Setting) == 1;
}
