using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Objects;

/// <summary>A store object: anything placed or held in the store, made from the catalogue by its key.</summary>
public interface IStoreObject : IScenodeReferencer
{
    /// <summary>The factory's id for this run; only part of the scene object's name, never saved.</summary>
    int SessionUniquId { get; set; }

    /// <summary>The catalogue key that says what to spawn when the store is rebuilt.</summary>
    string ObjectTypeId { get; }

    ISaveableStoreObject SaveHandler { get; }

    bool IsVisible { get; }

    void Recycle();

    void Init(Vector3 position, Vector3 eulerAngles, string objectTypeId);

    void SetVisibility(bool visible);

    /// <summary>The render bounds as if the object stood at the origin unrotated; measured once per instance.</summary>
    Bounds GetRenderBoundAtRoot();

    Bounds GetRenderBound();
}
