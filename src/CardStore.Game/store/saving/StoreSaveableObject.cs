using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Saving;

/// <summary>
/// Base of the save handlers. A handler keeps one record instance for its whole life, across pool reuse, and refreshes
/// it in place, so a parent record (a shelf's, a box's) can hold the very same instance as the save set.
/// </summary>
public abstract class StoreSaveableObject : Behaviour, ISaveableStoreObject
{
    protected IStoreObjectSaveData? _dataObject;
    protected IStoreObject? _storeObject;

    public SceneObject scenode => SceneObject;

    protected override void OnCreate()
    {
        _storeObject = GetComponent<IStoreObject>();
        _dataObject ??= CreateData();
    }

    protected override void OnEnable() =>
        MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = this, state = StoreObjectState.Enabled });

    protected override void OnDisable() =>
        MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = this, state = StoreObjectState.Disabled });

    public abstract IStoreObjectSaveData CreateData();

    public abstract void UpdateData();

    public IStoreObjectSaveData GetData() => _dataObject ??= CreateData();

    /// <summary>
    /// Takes the loaded values into the handler's own record, then puts the object where the record says. A record
    /// of another class (a hand-edited save) cannot be taken over: it is logged and the object stays as it is.
    /// </summary>
    public virtual void InitFromSavedData(IStoreObjectSaveData data)
    {
        var record = GetData();
        if (!record.GetType().IsInstanceOfType(data))
        {
            Log.Warning($"ZVK {Path}: a saved {data.GetType().Name} does not fit a {record.GetType().Name}; it is not restored");
            return;
        }

        record.CopyPropertiesFrom(data);
        record.CopyFieldsFrom(data);
        if (record is StoreObjectDataWithPos withPos && _storeObject is not null)
        {
            _storeObject.Init(withPos.position.ToVector3(), withPos.eulerAngles.ToVector3(), record.ObjectTypeId);
        }
    }

    public virtual bool IsExclude() => !SceneObject.ActiveInHierarchy;
}
