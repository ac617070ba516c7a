/*
 * Holds the texts that Rewarded pushes as events and QM_Data uses as preference keys; changing a
 * preference key loses sight of the value stored under the old one.
 */
namespace QuillmoorSDK;

/// <summary>Remote keys and event names that the service layer and the game share.</summary>
public static class QM_Config
{
    public const string FIREBASE_ADS_INTER_TIME = "ads_interval";
    public const string FIREBASE_RESUME_ADS = "resume_ads";
    public const string FIREBASE_RATING_POPUP = "rating_popup";
    public const string FIREBASE_RATING_LOCATION = "rating_location";
    public const string AF_INTER_ELIGIBLE = "af_inters_ad_eligible";
    public const string AF_INTER_API_CALLED = "af_inters_api_called";
    public const string AF_INTER_DISPLAYED = "af_inters_displayed";
    public const string AF_REWARD_ELIGIBLE = "af_rewarded_ad_eligible";
    public const string AF_REWARD_API_CALLED = "af_rewarded_api_called";
    public const string AF_REWARD_DISPLAYED = "af_rewarded_ad_displayed";
    /// <summary>
    /// QM_Data stores a number under this key, 0 when absent.
    /// </summary>
    public const string AF_INTER_DISPLAYED_TIMES = "af_inters_displayed_times";
    /// <summary>
    /// Reads as on until a value is stored, since QM_Data falls back to 1.
    /// </summary>
    public const string MEDIATION_ENABLE_AD = "mediation_enable_ad";
}
