using System.Text.Json;
using System.Text.Json.Nodes;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Config;

namespace QuillmoorSDK;

/// <summary>
/// The service layer's settings: the vendors' keys and unit ids (empty in this build, and never written to the log),
/// the addresses the connectivity check may ping, and how the offline providers behave. Shipped as
/// content/services/ServiceSettings.json; a file of the same shape named <see cref="OverrideFile"/> in the data folder
/// overrides any part of it, so a tester can take the game offline or make every ad format fill.
/// </summary>
public sealed class ServiceSettings
{
    public const string OverrideFile = "service_settings.json";

    public VendorKeys vendorKeys = new();
    public string[] pingAddresses = [];
    public OfflineSettings offline = new();

    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "services", "ServiceSettings.json");

    /// <summary>
    /// The shipped settings with the data folder's override laid over them. An unreadable file is logged and left out;
    /// a part set to null, or of the wrong kind, leaves the built-in value of that part.
    /// </summary>
    public static ServiceSettings Load(IFileStore files)
    {
        var merged = File.Exists(ShippedFile) ? ReadObject(File.ReadAllBytes(ShippedFile), "the shipped service settings") : [];
        var bytes = files.ReadAllBytes(OverrideFile);
        if (bytes is not null)
        {
            Overlay(merged, ReadObject(bytes, OverrideFile));
        }

        try
        {
            return (merged.Deserialize<ServiceSettings>(ConfigJson.Options) ?? new ServiceSettings()).Checked();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Service settings have a value of the wrong kind ({ex.Message}); the built-in settings apply.");
            return new ServiceSettings();
        }
    }

    private static JsonObject ReadObject(byte[] json, string file) =>
        LocalJsonFile.ReadObject(json, file, "it is ignored") ?? [];

    /// <summary>
    /// The same settings with every part that a file set to null back at its built-in value, and every ad's running
    /// time brought to the built-in one when it is not a number of seconds an ad can last.
    /// </summary>
    private ServiceSettings Checked()
    {
        var builtIn = new ServiceSettings();
        if (vendorKeys is null || pingAddresses is null || offline is null || offline.ads is null || offline.ads.ContainsValue(null!))
        {
            Log.Warning("Service settings set a part to null; that part keeps its built-in value.");
        }

        vendorKeys ??= builtIn.vendorKeys;
        pingAddresses ??= builtIn.pingAddresses;
        offline ??= builtIn.offline;
        offline.ads ??= builtIn.offline.ads;
        foreach (var (format, _) in offline.ads.Where(kv => kv.Value is null).ToList())
        {
            offline.ads.Remove(format);
        }

        foreach (var (format, ad) in offline.ads)
        {
            if (ad.showSeconds is not (>= 0f and <= LocalAdFormatSettings.LongestShowSeconds))
            {
                Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Service settings: a {format} ad cannot run {ad.showSeconds} s; it runs the built-in {LocalAdFormatSettings.DefaultShowSeconds} s."));
                ad.showSeconds = LocalAdFormatSettings.DefaultShowSeconds;
            }
        }

        return this;
    }

    private static void Overlay(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source.ToArray())
        {
            var existing = target.FirstOrDefault(kv => string.Equals(kv.Key, key, StringComparison.OrdinalIgnoreCase));
            if (existing.Value is JsonObject targetChild && value is JsonObject sourceChild)
            {
                Overlay(targetChild, sourceChild);
                continue;
            }

            if (existing.Key is not null)
            {
                target.Remove(existing.Key);
            }

            target[key] = value?.DeepClone();
        }
    }
}

/// <summary>The outside services' keys, app ids and unit ids.</summary>
public sealed class VendorKeys
{
    public string mediationSdkKey = "";
    public string networkAppId = "";
    public string attributionHost = "";
    public string interstitialAndroidId = "";
    public string interstitialIosId = "";
    public string rewardedAndroidId = "";
    public string rewardedIosId = "";
    public string bannerAndroidId = "";
    public string bannerIosId = "";
    public string mrecAndroidId = "";
    public string mrecIosId = "";
    public string appOpenAndroidId = "";
    public string appOpenIosId = "";
    public string appOpenTestId = "";
    public string directBannerId = "";
    public string collapsibleAndroidId = "";
    public string collapsibleIosId = "";
    public string nativeAdUnitId = "";
}

/// <summary>How the offline providers answer.</summary>
public sealed class OfflineSettings
{
    /// <summary>The device has a connection.</summary>
    public bool connected = true;

    /// <summary>What the consent flow reports.</summary>
    public ConsentOutcome consent = ConsentOutcome.NotRequired;

    /// <summary>Every remote fetch fails (the retry path).</summary>
    public bool failRemoteFetch;

    /// <summary>One rewarded ad is shown, with nothing to earn, as soon as one is loaded: for looking at the ad panel.</summary>
    public bool previewRewardedAd;

    /// <summary>
    /// Per ad format: whether it fills, how long an ad runs and how it ends. Formats not listed report no fill. The
    /// in-world boards' house ad fills: the boards have a remote switch of their own, shipped off.
    /// </summary>
    public Dictionary<AdFormat, LocalAdFormatSettings> ads = new()
    {
        [AdFormat.Rewarded] = new LocalAdFormatSettings { fill = true },
        [AdFormat.Native] = new LocalAdFormatSettings { fill = true },
    };

    public LocalAdFormatSettings For(AdFormat format) => ads.TryGetValue(format, out var s) ? s : LocalAdFormatSettings.NoFill;
}

/// <summary>One ad format of the local ad network.</summary>
public sealed class LocalAdFormatSettings
{
    public const float DefaultShowSeconds = 5f;

    /// <summary>An hour: longer than any ad runs.</summary>
    public const float LongestShowSeconds = 3600f;

    public static readonly LocalAdFormatSettings NoFill = new() { fill = false };

    public bool fill;

    /// <summary>Real seconds the ad runs before it can be closed with its reward.</summary>
    public float showSeconds = DefaultShowSeconds;

    public LocalAdOutcome outcome = LocalAdOutcome.Complete;
}

public enum LocalAdOutcome
{
    /// <summary>The ad runs its time, then waits for the player to close it.</summary>
    Complete,

    /// <summary>The ad runs its time and closes itself, as if the player closed it at once.</summary>
    AutoClose,

    /// <summary>The ad fails to show.</summary>
    FailToShow,
}
