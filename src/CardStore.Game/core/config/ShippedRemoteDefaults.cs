using CardStore.Engine.Diagnostics;
using QuillmoorSDK;

namespace CardStore.Game.Core.Config;

/// <summary>
/// Remote values as they stand before any fetch: the defaults of the shipped remote-default list. The list is read
/// once per run; it is data of the build and never changes while the game runs.
/// </summary>
public static class ShippedRemoteDefaults
{
    private static readonly Lazy<QM_RemoteConfig> Shipped = new(QM_RemoteConfig.LoadShipped);

    public static QM_RemoteConfig List => Shipped.Value;

    /// <summary>The default text of <paramref name="key"/>; null, with the service layer's warning, for a key the list does not know.</summary>
    public static string? Text(string key)
    {
        if (List.Find(key) is { } entry)
        {
            return entry.DefaultValue;
        }

        Log.Warning("Fetching Remote Config Data Key " + key + " not found!");
        return null;
    }
}
