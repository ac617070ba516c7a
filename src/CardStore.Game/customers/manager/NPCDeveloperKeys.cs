using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Developer;
using CardStore.Game.Player;

namespace CardStore.Game.Customers.Manager;

/// <summary>
/// Keys for trying the store out: 1 brings a buyer wanting four products, 2 hires the cashier, 3 brings a pair of
/// duelers. They work only where <see cref="DeveloperMode"/> is on; a player's build ignores them, so typing a number
/// never brings customers.
/// </summary>
public sealed class NPCDeveloperKeys : Behaviour
{
    private NPCManager? _manager;

    protected override void OnCreate() => _manager = GetComponent<NPCManager>();

    protected override void OnUpdate()
    {
        // At the counter the number keys type amounts on the card terminal.
        if (_manager is null || !DeveloperMode.IsEnabled || PlayerController.Instance is { IsInCheckout: true })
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
