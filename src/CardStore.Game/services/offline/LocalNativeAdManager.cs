using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Game.Core.Singletons;

namespace QuillmoorSDK;

/// <summary>
/// The in-world native-ad client of this build, started once per run when the boards are switched on. It serves the
/// store's own ad to every board that asks, a frame after the request, while the "Native" offline setting fills.
/// </summary>
public sealed class LocalNativeAdManager : SingletonScenelet<LocalNativeAdManager>
{
    private readonly List<(LocalNativeAdHolder Holder, bool Fill)> _requests = [];

    /// <summary>The template <c>NativeAB</c> spawns.</summary>
    public static SceneObject BuildTemplate()
    {
        var template = SceneObject.CreateTemplate(nameof(LocalNativeAdManager));
        template.AddComponent<LocalNativeAdManager>();
        template.SetActive(false);
        return template;
    }

    internal void Request(LocalNativeAdHolder holder) => _requests.Add((holder, ServiceProviders.Settings.offline.For(AdFormat.Native).fill));

    protected override void OnUpdate()
    {
        if (_requests.Count == 0)
        {
            return;
        }

        var batch = _requests.ToArray();
        _requests.Clear();
        foreach (var (holder, fill) in batch)
        {
            if (!holder.IsAlive())
            {
                continue;
            }

            if (fill)
            {
                holder.Serve(new NativeAd("Card Store", Localization.Translate("_ad_house_tagline"), HouseAdArt.Main, HouseAdArt.Icon, HouseAdArt.AdChoices));
            }
            else
            {
                Log.Info("??? native ads: no fill");
                holder.Serve(null);
            }
        }
    }
}
