using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Customers.Manager;

/// <summary>
/// Keys for trying the store out: 1 brings a buyer wanting four products, 2 hires the cashier, 3 brings a pair of
/// duelers. They work only in a development build, or when the preference "developer_keys" is set to 1 by hand; a
/// player's build ignores them, so typing a number never brings customers.
/// </summary>
public sealed class NPCDeveloperKeys : Behaviour
{
    public const string DeveloperSetting = "developer_keys";

    private NPCManager? _manager;

    public static bool AreEnabled => !App.IsReleaseBuild || PlayerPrefs.GetInt(DeveloperSetting) == 1;

    protected override void OnCreate() => _manager = GetComponent<NPCManager>();

    protected override void OnUpdate()
    {
        if (_manager is null || !AreEnabled)
        {
            return;
        }

        if (GameInput.GetKeyDown(KeyCode.Alpha1))
        {
            _manager.SpawnTutorialBuyerNPC(4);
        }

        if (GameInput.GetKeyDown(KeyCode.Alpha2))
        {
            _manager.SpawnSideCashier(Vector3.Zero, followRoute: true, GameConfig.Instance?.GetCashierData()?.hireTime ?? 0f);
        }

        if (GameInput.GetKeyDown(KeyCode.Alpha3))
        {
            _manager.SpawnNPCForPlay();
        }
    }
}
