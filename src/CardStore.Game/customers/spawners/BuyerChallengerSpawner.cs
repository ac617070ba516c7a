/*
 * Carries the wanted product from one spawn to the next through the manager, until a satisfied
 * event for the current challenger clears it.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using R3;

namespace CardStore.Game.Customers.Spawners;

/// <summary>Brings the day's buyer challengers; one who did not find its product is followed by one asking for the same.</summary>
public sealed class BuyerChallengerSpawner : ChallengerSpawner
{
    private ShopProductConfigDetail? _product;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvNPCBuyerChallengeSatified>().Subscribe(OnSatisfied).AddTo(this);
    }

    private void OnSatisfied(EvNPCBuyerChallengeSatified satisfied)
    {
        // The base class clears _npc when the challenger leaves, so this matches only if the event
        // comes before that.
        if (satisfied.npc == _npc)
        {
            _product = null;
        }
    }

    public override void CalculateInterval()
    {
        // Must precede the base call, which divides the open day by this number, or stops spawning
        // at 0.
        max_npc_per_day = GameConfig.Instance?.GetMaxBuyerChallengerPerDay() ?? 0;
        base.CalculateInterval();
    }

    protected override NPCCustomer? Spawn()
    {
        _product = _manager?.CalculateChallengeProduct(_product);
        return _manager?.SpawnNPCBuyerChallenger(_product, -1, null);
    }
}
