namespace QuillmoorSDK;

/// <summary>A desktop posts no system notifications and asks no permission: they count as enabled.</summary>
public sealed class LocalNotificationPermission : INotificationPermission
{
    public bool AreNotificationsEnabled() => true;

    public void RequestPermission()
    {
    }
}
