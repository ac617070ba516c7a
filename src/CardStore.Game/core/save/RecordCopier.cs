using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>The shallow copies behind <see cref="IStoreObjectSaveData.CopyFieldsFrom"/> and <see cref="IStoreObjectSaveData.CopyPropertiesFrom"/>.</summary>
internal static class RecordCopier
{
    public static void CopyFields(IStoreObjectSaveData target, IStoreObjectSaveData source) => Copy(target, source, properties: false);

    public static void CopyProperties(IStoreObjectSaveData target, IStoreObjectSaveData source) => Copy(target, source, properties: true);

    private static void Copy(IStoreObjectSaveData target, IStoreObjectSaveData source, bool properties)
    {
        // Every member of the receiving class must exist on the source, so it has to be that class or derive from it.
        if (!target.GetType().IsInstanceOfType(source))
        {
            throw new ArgumentException($"A {source.GetType().Name} cannot be copied into a {target.GetType().Name}.", nameof(source));
        }

        foreach (var member in SaveTypeInfo.Of(target.GetType()).Members)
        {
            if (member.IsProperty == properties)
            {
                member.Copy(source, target);
            }
        }
    }
}
