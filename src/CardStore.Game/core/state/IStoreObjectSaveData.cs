namespace CardStore.Game.Core.State;

/// <summary>The saved record of one store object; <see cref="ObjectTypeId"/> says what to spawn when the store is rebuilt.</summary>
public interface IStoreObjectSaveData
{
    string ObjectTypeId { get; set; }

    /// <summary>Copies every saved field of <paramref name="source"/> into this record (shallow: collections end up shared).</summary>
    void CopyFieldsFrom(IStoreObjectSaveData source);

    /// <summary>Copies every settable property of <paramref name="source"/> into this record.</summary>
    void CopyPropertiesFrom(IStoreObjectSaveData source);
}
