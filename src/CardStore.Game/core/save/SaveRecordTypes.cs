using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Every class a save file can hold. A "$type" in a file is looked up here and nowhere else, and only a class that the
/// member can hold is accepted: a file never chooses an arbitrary type to create.
/// </summary>
internal static class SaveRecordTypes
{
    private static readonly Dictionary<string, Type> ByName = new Type[]
    {
        typeof(UserDO),
        typeof(DailyStatistic),
        typeof(DeliveryDetail),
        typeof(ObjectiveProgress),
        typeof(ItemStorageData),
        typeof(Reward),
        typeof(SaveGameData),
        typeof(IStoreObjectSaveData),
        typeof(StoreObjectData),
        typeof(StoreObjectDataWithPos),
        typeof(FurnitureDO),
        typeof(StoreProductDisplayerDO),
        typeof(StoreProductDO),
        typeof(StoreProductCardDO),
        typeof(SimilarStoreProductContainerDO),
        typeof(SingleStoreProductContainerDO),
        typeof(StoreProductMassiveContainerDO),
        typeof(StoreWallDO),
        typeof(PlayerHandDO),
        typeof(BoxDO),
        typeof(NPCCustomerDO),
        typeof(NPCSideCashierDO),
        typeof(CheckoutMachineDO),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static IEnumerable<Type> All => ByName.Values;

    public static bool IsRecord(Type type) => ByName.TryGetValue(type.Name, out var known) && known == type;

    /// <summary>The class a "$type" names, when it is a record that can be created and that a member of <paramref name="declared"/> can hold.</summary>
    public static bool TryResolve(string name, Type declared, out Type type)
    {
        if (ByName.TryGetValue(name, out var found) && !found.IsAbstract && !found.IsInterface && declared.IsAssignableFrom(found))
        {
            type = found;
            return true;
        }

        type = null!;
        return false;
    }
}
