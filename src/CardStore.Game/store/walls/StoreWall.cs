using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Walls;

/// <summary>
/// A wall of the store that takes decorations: it holds them as a container and saves which hang where. A decoration
/// faces out of the side of the wall the player aimed at. While the player looks at the wall with a decoration in
/// hand, a see-through copy shows where it would hang. A wall removed by an expansion sends its decorations to the
/// stock room. A saved decoration the catalogue does not know is kept as it was saved and written back in its place.
/// </summary>
public sealed class StoreWall : StoreSaveableObject, IStoreProductContainer
{
    public const string KeyPrefix = "StoreWall_";
    public const float AimReach = 10f;

    [Authored] public Vector3 _normal = Vector3.UnitZ;

    private readonly List<IStoreProduct> _products = [];
    private readonly List<Transform> _slots = [];
    private readonly List<(int Index, string Id, Vector3Save At)> _kept = [];
    private StoreProduct_WallDecoration? _previewing;
    private Camera? _camera;

    /// <summary>Part of the container contract; a wall never raises it.</summary>
    public event Action<IStoreProductContainer>? OnContentChange
    {
        add { }
        remove { }
    }

    /// <summary>A wall holds decorations of every kind, so it names none.</summary>
    public string? ProductId => null;

    public int ProductCount => _products.Count;

    public List<IStoreProduct> Products => [.. _products];

    public IStoreObject? ParentStoreObject
    {
        get => null;
        set => throw new NotSupportedException("A store wall belongs to no store object.");
    }

    public string WallKey => KeyPrefix + SceneObject.Name;

    public bool CanPushProduct(IStoreProduct product) => product is StoreProduct_WallDecoration;

    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = null;
        return false;
    }

    public bool CanTakeProduct(IStoreProduct product) => _products.Contains(product);

    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        _products.Add(product);
        slot = null;
        return true;
    }

    public bool TakeProduct(IStoreProduct product) => _products.Remove(product);

    /// <summary>
    /// Sends every decoration to the stock room, the kept unknown ones too (where they wait for a version that knows
    /// them), and hides the wall, which then holds nothing and is not saved.
    /// </summary>
    public void Recycle()
    {
        foreach (var (_, id, _) in _kept.Where(k => !string.IsNullOrEmpty(k.Id)))
        {
            SaveGameManager.Instance?.AddItemStorage(new ItemStorageData { productName = id, amount = 1 });
        }

        _kept.Clear();
        foreach (var product in _products.ToList())
        {
            SaveGameManager.Instance?.AddItemStorage(new ItemStorageData { productName = product.ProductId, amount = 1 });
            product.Recycle();
        }

        _products.Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>Hangs <paramref name="decor"/> at <paramref name="point"/>, facing out of the side the point is on.</summary>
    public void DoDecorate(StoreProduct_WallDecoration decor, Vector3 point, bool fromLoad)
    {
        if (!decor.TrySwitchContainer(this, out _))
        {
            return;
        }

        var anchor = _slots.FirstOrDefault(s => s.ChildCount == 0);
        if (anchor is null)
        {
            var slot = new SceneObject("slot");
            slot.Transform.SetParent(Transform, worldPositionStays: false);
            anchor = slot.Transform;
            _slots.Add(anchor);
        }

        anchor.Position = point;
        anchor.Forward = FacingSide(point);
        decor.MoveTo(anchor, () => decor.Transform.Position += anchor.Forward * 0.75f * decor.GetRenderBoundAtRoot().Size.Z, fromLoad ? ProductTransitionType.Instant : ProductTransitionType.Move);
    }

    /// <summary>Shows the preview of <paramref name="decor"/> from now on (none ends it), hiding another's.</summary>
    public void SetPreviewDecor(StoreProduct_WallDecoration? decor)
    {
        if (_previewing is not null && _previewing != decor)
        {
            _previewing.CleanPreview();
        }

        _previewing = decor;
    }

    public void PreviewDecorate(Vector3 point)
    {
        if (_previewing?.GetPreviewObject() is not { } preview)
        {
            return;
        }

        var facing = FacingSide(point);
        preview.Transform.Forward = facing;
        preview.Transform.Position = point + (facing * _previewing.GetRenderBoundAtRoot().Size.Z);
    }

    /// <summary>Where the camera's aim meets a wall within reach, if it does.</summary>
    public static bool Aim(Camera? camera, out RaycastHit hit)
    {
        hit = default;
        return camera is not null
            && GamePhysics.Raycast(camera.Transform.Position, camera.Transform.Forward, out hit, AimReach, Layers.GetMask(GameLayers.Blocker));
    }

    public override IStoreObjectSaveData CreateData() => new StoreWallDO { ObjectTypeId = WallKey, productsIds = [], worldPosition = [] };

    public override void UpdateData()
    {
        var record = (StoreWallDO)GetData();
        record.ObjectTypeId = WallKey;
        record.productsIds = [.. _products.Select(p => p.ProductId)];
        record.worldPosition = [.. _products.Select(p => Vector3Save.From(p.scenode.Transform.Parent?.Position ?? p.scenode.Transform.Position))];

        // Kept decorations go back to the places they were read from, so an untouched wall saves as it was loaded.
        foreach (var (index, id, at) in _kept)
        {
            var place = Math.Min(index, record.productsIds.Count);
            record.productsIds.Insert(place, id);
            record.worldPosition.Insert(place, at);
        }
    }

    public override bool IsExclude() => base.IsExclude() || (_products.Count == 0 && _kept.Count == 0);

    /// <summary>
    /// Hangs the saved decorations again. An id the catalogue no longer makes is kept as saved, with its place; one
    /// without a saved place, or that makes something other than a wall decoration, is skipped.
    /// </summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        _kept.Clear();
        if (data is not StoreWallDO wall)
        {
            return;
        }

        var ids = wall.productsIds ?? [];
        var positions = wall.worldPosition ?? [];
        for (var i = 0; i < ids.Count; i++)
        {
            if (i >= positions.Count)
            {
                Log.Warning($"ZVK {WallKey}: saved decoration {ids[i]} has no saved place; it is skipped");
                continue;
            }

            if (StoreObjectFactory.Instance?.CreateProduct(ids[i]) is not { } product)
            {
                Log.Warning($"ZVK {WallKey}: saved decoration {ids[i]} is no longer in the catalogue; it is kept in the save unchanged");
                _kept.Add((i, ids[i], positions[i]));
                continue;
            }

            if (product is not StoreProduct_WallDecoration decoration)
            {
                Log.Warning($"ZVK {WallKey}: saved {ids[i]} is not a wall decoration; it is skipped");
                product.Recycle();
                continue;
            }

            DoDecorate(decoration, positions[i].ToVector3(), fromLoad: true);
        }
    }

    protected override void OnStart() => _camera = PlayerController.Instance?.Camera.Camera ?? Camera.Main;

    protected override void OnUpdate()
    {
        if (_previewing is not null && Aim(_camera, out var hit))
        {
            PreviewDecorate(hit.Point);
        }
    }

    // The side of the wall the point is on: a decoration always faces out of the side the player aimed at.
    private Vector3 FacingSide(Vector3 point)
    {
        var centre = GetComponent<Collider>()?.Bounds.Center ?? RenderBounds.Of(SceneObject)?.Center ?? Transform.Position;
        var d = point - centre;
        if (d.Length() * _normal.Length() < 1e-15f)
        {
            return _normal;
        }

        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(d), Vector3.Normalize(_normal)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI < 90f ? _normal : -_normal;
    }
}
