/*
 * Gives the stored ads switch its first value and answers CheckCondition from it. OnCreate
 * publishes the instance, seeds the switch unless the marker key already reads 1, then waits for
 * one remote fetch, whose result it only logs.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Seeds the master ads switch "hien_qc" once per install from its editor flag, before any remote value is fetched;
/// from then on only a successful fetch changes it.
/// </summary>
public sealed class CheckQC : Behaviour
{
    private const string SeededKey = "remote_check_qc";
    private const string SwitchKey = "hien_qc";

    private static readonly RunScoped<CheckQC?> instance = new((CheckQC?)null);

    public bool _isEnableQC;
    private readonly bool _isAndroidPlatform = true;

    public static CheckQC? Instance => instance.Value;

    /// <summary>
    /// Reads the stored switch anew on each call; false also when "hien_qc" is missing from the
    /// remote-default list.
    /// </summary>
    public bool CheckCondition() => !_isAndroidPlatform || QM_Data.GetBoolData(SwitchKey);

    public bool CheckUniqueKey(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    public void SetUniqueKey(string key) => PlayerPrefs.SetInt(key, 1);

    public void CheckQCState()
    {
    }

    protected override void OnCreate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        instance.Value = this;
        if (!CheckUniqueKey(SeededKey))
        {
            PlayerPrefs.SetInt(SwitchKey, QM_Utils.BoolToInt(_isEnableQC));
            // The marker keeps later starts from overwriting a fetched value with the editor flag.
            SetUniqueKey(SeededKey);
        }

        FirebaseManager.OnRemoteConfigFetched += OnRemoteConfigFetched;
    }

    protected override void OnDestroy() => FirebaseManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;

    private void OnRemoteConfigFetched(bool result)
    {
        // Unsubscribes on the first result, even a failed one; the removal in OnDestroy covers a
        // run without any.
        FirebaseManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;
        Log.Info($"Check QC Receive firebase result {result}");
    }
}
