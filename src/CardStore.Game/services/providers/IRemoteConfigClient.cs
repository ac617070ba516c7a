namespace QuillmoorSDK;

/// <summary>What the service layer needs of a remote-configuration service.</summary>
public interface IRemoteConfigClient
{
    /// <summary>Checks that the client can be used on this device.</summary>
    ServiceOperation<RemoteClientStatus> CheckAndFixDependencies();

    /// <summary>Values the client reports for variables the server does not define.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the server's values; a zero expiration always asks the server.</summary>
    ServiceOperation<RemoteFetchStatus> Fetch(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reports.</summary>
    ServiceOperation<bool> Activate();

    RemoteValue GetValue(string key);
}

public enum RemoteClientStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

public enum RemoteFetchStatus
{
    Success,
    Faulted,
    Cancelled,
    Throttled,
}
