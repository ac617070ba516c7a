/*
 * Names the banner network passed to MediationManager.ShowBanner, which logs it.
 */
namespace QuillmoorSDK;

public enum BannerSource
{
    IronSource = 0,
    AdMob = 1,
}
