using CardStore.Engine.Mathematics;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Customers;

/// <summary>
/// Saves a customer worth resuming: one carrying products, holding a queue place or playing a match. Everyone else
/// (walking in, browsing, waiting at a table, leaving) is simply not there after loading.
/// </summary>
public sealed class NPCSaveHandler : StoreSaveableObject
{
    private NPCCustomer _npc = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _npc = GetComponent<NPCCustomer>()!;
    }

    public override IStoreObjectSaveData CreateData() => new NPCCustomerDO { productsIds = [], lineupIndex = -1 };

    public override void UpdateData()
    {
        var record = (NPCCustomerDO)GetData();
        record.position = Vector3Save.From(Transform.Position);
        record.eulerAngles = Vector3Save.From(MathUtil.ToEuler(Transform.Rotation));
        record.lineupIndex = _npc.CurrentLineupIndex;
        record.productsIds = [.. _npc.Shopping.ProductIds];
        record.isPlaying = _npc.SelectTable.IsPlaying;
    }

    public override bool IsExclude() =>
        base.IsExclude() || (_npc.Shopping.ProductCount <= 0 && _npc.CurrentLineupIndex == -1 && !_npc.SelectTable.IsPlaying);

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is NPCCustomerDO customer)
        {
            _npc.CurrentLineupIndex = customer.lineupIndex;
            _npc.Shopping.InitFromSaveData(customer.productsIds);
        }
    }
}
