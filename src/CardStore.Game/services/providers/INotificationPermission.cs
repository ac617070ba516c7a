namespace QuillmoorSDK;

/// <summary>What the notification check needs of the device.</summary>
public interface INotificationPermission
{
    bool AreNotificationsEnabled();

    void RequestPermission();
}
