using CardStore.Game.Core.Save;

namespace CardStore.Game.Core.State;

/// <summary>
/// Base of the store-object records. The copy operations let a live object keep its own record instance while taking
/// the values of a loaded one; the source must be of this record's class or derive from it.
/// </summary>
public abstract class StoreObjectData : IStoreObjectSaveData
{
    public virtual string ObjectTypeId { get; set; } = null!;

    public virtual void CopyFieldsFrom(IStoreObjectSaveData source) => RecordCopier.CopyFields(this, source);

    public virtual void CopyPropertiesFrom(IStoreObjectSaveData source) => RecordCopier.CopyProperties(this, source);
}
