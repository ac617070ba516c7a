/*
 * Creates the start-up services of the loading scene as scene objects and fills them from
 * ServiceProviders.Settings. LoadingScene calls Build after the game's configuration is created
 * and before the loading screen is made. The ads switch comes first; after that the ad identifiers
 * are copied from the settings' vendor keys into the components, with BuildMediation doing so for
 * the mediation object. Nothing is returned, so other code has to find these services by its own
 * means.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using QuillmoorSDK;

namespace CardStore.Game.Scenes;

/// <summary>The loading scene's start-up manager and service layer, set up as the editor would have.</summary>
public static class LoadingSceneServices
{
    public static void Build()
    {
        var settings = ServiceProviders.Settings;
        var keys = settings.vendorKeys;

        // Seeding the ads switch must come before anything reads it.
        new SceneObject(nameof(CheckQC)).AddComponent<CheckQC>()._isEnableQC = true;

        new SceneObject(nameof(GameManager)).AddComponent<GameManager>().IsReleaseBuild = App.IsReleaseBuild;
        SaveGameManager.Create();

        // The notice takes the checker as its argument, so the checker is made and given its
        // addresses first.
        var checker = new SceneObject(nameof(InternetChecker)).AddComponent<InternetChecker>();
        checker._dontDestroyOnload = true;
        checker._pingAddress = settings.pingAddresses;
        NoInternetNotice.Build(checker);

        new SceneObject(nameof(FirebaseManager)).AddComponent<FirebaseManager>();
        new SceneObject(nameof(SDKManager)).AddComponent<SDKManager>();
        BuildMediation(keys);
        LocalAdPreview.CreateIfWanted(settings.offline);
        new SceneObject(nameof(NativeAB)).AddComponent<NativeAB>()._pubscaleManager = LocalNativeAdManager.BuildTemplate();

        // The test identifier goes in beside the two platform ones; no choice between them is made
        // here.
        var appOpen = new SceneObject(nameof(AppOpenAdManager)).AddComponent<AppOpenAdManager>();
        appOpen._testUnitId = keys.appOpenTestId;
        appOpen.AndroidUnitID = keys.appOpenAndroidId;
        appOpen.IOSUnitID = keys.appOpenIosId;

        // Both components share this object, so destroying it takes both away.
        var consent = new SceneObject(nameof(UMPManager));
        consent.AddComponent<UMPManager>();
        consent.AddComponent<NotificationChecker>();
    }

    /// <summary>
    /// Puts the mediation manager and the ad formats on one object. The two AdMob components get
    /// their identifiers directly, not through the manager's fields.
    /// </summary>
    private static void BuildMediation(VendorKeys keys)
    {
        var obj = new SceneObject(nameof(MediationManager));
        var mediation = obj.AddComponent<MediationManager>();
        mediation.SDK_KEY = keys.mediationSdkKey;
        mediation.PANGLE_APP_ID = keys.networkAppId;
        mediation.INTERSTITIAL_ANDROID_ID = keys.interstitialAndroidId;
        mediation.INTERSTITIAL_IOS_ID = keys.interstitialIosId;
        mediation.REWARDED_ANDROID_ID = keys.rewardedAndroidId;
        mediation.REWARDED_IOS_ID = keys.rewardedIosId;
        mediation.BANNER_ANDROID_ID = keys.bannerAndroidId;
        mediation.BANNER_IOS_ID = keys.bannerIosId;
        mediation.MREC_ANDROID_ID = keys.mrecAndroidId;
        mediation.MREC_IOS_ID = keys.mrecIosId;
        obj.AddComponent<Interstitials>();
        obj.AddComponent<Rewarded>();
        obj.AddComponent<Banner>();
        obj.AddComponent<Mrec>();
        obj.AddComponent<AdMobBanner>().bannerId = keys.directBannerId;
        var collapse = obj.AddComponent<AdMobCollapseBanner>();
        collapse.ANDROID_AD_UNIT_ID = keys.collapsibleAndroidId;
        collapse.IOS_AD_UNIT_ID = keys.collapsibleIosId;
    }
}
