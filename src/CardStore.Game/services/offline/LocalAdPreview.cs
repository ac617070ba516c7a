using CardStore.Engine.Objects;

namespace QuillmoorSDK;

/// <summary>
/// Shows one rewarded ad as soon as one is loaded, with nothing to earn, so the ad panel can be looked at in the window
/// (the offline setting "previewRewardedAd"). It removes itself once the ad is on screen.
/// </summary>
public sealed class LocalAdPreview : Behaviour
{
    public static void CreateIfWanted(OfflineSettings settings)
    {
        if (!settings.previewRewardedAd)
        {
            return;
        }

        var obj = new SceneObject(nameof(LocalAdPreview));
        SceneObject.DontDestroyOnLoad(obj);
        obj.AddComponent<LocalAdPreview>();
    }

    protected override void OnUpdate()
    {
        if (MediationManager.Instance is not { IsRewardAdsAvailable: true } ads)
        {
            return;
        }

        ads.ShowRewarded(null);
        SceneObject.Destroy(SceneObject);
    }
}
