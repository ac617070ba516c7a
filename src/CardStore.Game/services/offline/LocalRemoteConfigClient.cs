using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Storage;

namespace QuillmoorSDK;

/// <summary>
/// The remote-configuration service of this build. Its "server" holds the shipped remote defaults, with the values of
/// the optional <see cref="OverrideFile"/> in the data folder laid over them (a JSON object of variable name to value;
/// a JSON variable's value may be the document itself). Every request completes at once, so the service layer sees it
/// in the next frame.
/// </summary>
public sealed class LocalRemoteConfigClient(IFileStore files, Func<bool> failFetches) : IRemoteConfigClient
{
    public const string OverrideFile = "remote_config.json";

    private readonly Dictionary<string, string> _clientDefaults = [];
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];

    public ServiceOperation<RemoteClientStatus> CheckAndFixDependencies() => ServiceOperation<RemoteClientStatus>.Completed(RemoteClientStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults)
        {
            _clientDefaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
    }

    public ServiceOperation<RemoteFetchStatus> Fetch(TimeSpan cacheExpiration)
    {
        if (failFetches())
        {
            return ServiceOperation<RemoteFetchStatus>.Completed(RemoteFetchStatus.Faulted);
        }

        _fetched = ServerValues();
        return ServiceOperation<RemoteFetchStatus>.Completed(RemoteFetchStatus.Success);
    }

    public ServiceOperation<bool> Activate()
    {
        var changed = !_fetched.SequenceEqual(_active);
        _active = _fetched;
        return ServiceOperation<bool>.Completed(changed);
    }

    public RemoteValue GetValue(string key) =>
        new(_active.TryGetValue(key, out var v) ? v : _clientDefaults.TryGetValue(key, out var d) ? d : "");

    private Dictionary<string, string> ServerValues()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in QM_RemoteConfig.Load(QM_RemoteConfig.ResourcePath)?.Data ?? [])
        {
            values.TryAdd(entry.VariableName, entry.DefaultValue);
        }

        foreach (var (key, value) in ReadOverride())
        {
            values[key] = value;
        }

        return values;
    }

    private IEnumerable<KeyValuePair<string, string>> ReadOverride()
    {
        var bytes = files.ReadAllBytes(OverrideFile);
        if (bytes is null)
        {
            return [];
        }

        if (LocalJsonFile.ReadObject(bytes, OverrideFile, "the shipped defaults apply") is not { } obj)
        {
            return [];
        }

        return obj.Select(kv => KeyValuePair.Create(kv.Key, kv.Value switch
        {
            null => "",
            JsonValue v when v.TryGetValue(out string? s) => s,
            var node => node.ToJsonString(),
        })).ToList();
    }
}
