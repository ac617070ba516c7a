using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;

namespace QuillmoorSDK;

/// <summary>Asks for the permission to post notifications when they are off, once per run at start.</summary>
public sealed class NotificationChecker : Behaviour
{
    /// <summary>Calls <paramref name="act"/> once notifications are enabled, checking once per frame.</summary>
    public void CheckNotificationPermission(Action act)
    {
        if (ServiceProviders.Notifications.AreNotificationsEnabled())
        {
            act();
            return;
        }

        StartRoutine(WhenEnabled(act));
    }

    public void NotificationRequest()
    {
        bool enabled;
        try
        {
            enabled = ServiceProviders.Notifications.AreNotificationsEnabled();
        }
        catch (Exception ex)
        {
            Log.Warning("ZVK Notification status could not be read: " + ex.Message);
            return;
        }

        if (enabled)
        {
            return;
        }

        // The system dialog sends the game to the background; coming back must not show a resume ad.
        MediationManager.IsSkipResumeAds = true;
        try
        {
            ServiceProviders.Notifications.RequestPermission();
        }
        catch (Exception)
        {
            // A refused or failed request changes nothing for the game.
        }
    }

    protected override void OnStart() => NotificationRequest();

    private static System.Collections.IEnumerator WhenEnabled(Action act)
    {
        yield return Wait.Until(ServiceProviders.Notifications.AreNotificationsEnabled);
        act();
    }
}
