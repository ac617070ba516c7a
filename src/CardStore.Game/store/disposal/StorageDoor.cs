using CardStore.Engine.Objects;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Game.Store.Disposal;

/// <summary>The stock-room door: what is thrown at it, or moved into it, goes into the stock room's list.</summary>
public sealed class StorageDoor : Behaviour
{
    /// <summary>Where a thrown object flies to before it is put away.</summary>
    [Authored] internal Transform? _targetPoint;

    public Transform TargetPoint => _targetPoint ?? Transform;

    public void AddItemToStorage(string itemName, int itemCount) =>
        SaveGameManager.Instance?.AddItemStorage(new ItemStorageData { productName = itemName, amount = itemCount });
}
