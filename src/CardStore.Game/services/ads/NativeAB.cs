using CardStore.Engine.Objects;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Utilities;

namespace QuillmoorSDK;

/// <summary>
/// Starts the in-world native-ad client once the remote values are known, when "show_immersive_ads" is on. It waits as
/// long as it takes: in a run where the values never arrive, the client is not started.
/// </summary>
public sealed class NativeAB : Behaviour
{
    [Authored] public SceneObject _pubscaleManager = null!;

    protected override void OnCreate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        Slave.WaitUntil(this, () => FirebaseManager.IsRemoteReady, StartClient);
    }

    private void StartClient()
    {
        if (QM_Data.GetBoolData("show_immersive_ads"))
        {
            _pubscaleManager.Spawn(Transform, active: true);
        }
    }
}
