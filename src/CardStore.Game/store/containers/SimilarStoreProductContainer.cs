using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Developer;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// An area (a shelf level, the inside of a box) holding products of one id on a grid of slots that it lays out from
/// its collider and the product's size. The grid is laid out by the first product and forgotten with the last, so
/// the next product may be of another size. The owner's save handler writes this container's record.
/// </summary>
public abstract class SimilarStoreProductContainer : StoreSaveableObject, IStoreProductContainer, IKeepsUnknownStock
{
    [Authored] internal bool _alignBot = true;
    protected readonly List<Transform> _slots = [];
    protected readonly Dictionary<IStoreProduct, Transform> _products = [];
    protected string? _productId;
    protected Collider? _collider;

    // Saved stock of an id the catalogue does not know: its id and slot numbers, written back as they were read.
    private string? _keptProductId;
    private List<int>? _keptIndexes;

    public event Action<IStoreProductContainer>? OnContentChange;

    public IStoreObject? ParentStoreObject { get; set; }

    public int ProductCount => _products.Count;

    public bool IsEmpty => _products.Count == 0;

    public string? ProductId => _productId;

    public string? KeptProductId => _keptProductId;

    public int KeptCount => _keptIndexes?.Count ?? 0;

    public bool TakeKeptStock(out string productId, out int count)
    {
        productId = _keptProductId ?? string.Empty;
        count = KeptCount;
        ForgetKept();
        return productId.Length > 0;
    }

    public List<IStoreProduct> Products => [.. _products.Keys];

    /// <summary>The number of slots laid out now.</summary>
    public int SlotCount => _slots.Count;

    /// <summary>Slot number <paramref name="index"/> of the grid laid out now.</summary>
    public Transform SlotAt(int index) => _slots[index];

    protected override void OnCreate()
    {
        base.OnCreate();
        _collider = GetComponent<Collider>();
    }

    // The container is saved inside its owner's record, never on its own.
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public override IStoreObjectSaveData CreateData() => new SimilarStoreProductContainerDO();

    /// <summary>Products leave in the reverse of the fill order: the one on the highest slot first.</summary>
    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = null;
        var highest = -1;
        foreach (var (held, slot) in _products)
        {
            var index = _slots.IndexOf(slot);
            if (index > highest)
            {
                highest = index;
                product = held;
            }
        }

        return product is not null;
    }

    public bool CanTakeProduct(IStoreProduct product) => _products.ContainsKey(product);

    public virtual bool CanPushProduct(IStoreProduct product)
    {
        if (_keptProductId is not null)
        {
            return false;
        }

        if (_products.Count > 0 && (_products.Count == _slots.Count || _productId != product.ProductId))
        {
            return false;
        }

        if (ParentStoreObject is Furniture { IsReadyToUse: false })
        {
            return false;
        }

        if (_slots.Count > 0)
        {
            return true;
        }

        var entry = GameConfig.Instance?.GetShopProductConfigDetail(product.ProductId);
        if (entry is null)
        {
            return false;
        }

        // A trial layout answers whether one product fits; the slot objects stay for the real one.
        GenSlots(product.GetRenderBoundAtRoot(), entry.local.itemsInBox, 0f, 0f);
        var fits = _slots.Count > 0;
        _slots.Clear();
        return fits;
    }

    /// <summary>Does not repeat the checks of <see cref="CanPushProduct"/>; callers ask it first.</summary>
    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        slot = null;
        if (product.Container is not null || _keptProductId is not null)
        {
            return false;
        }

        _productId = product.ProductId;
        if (_slots.Count == 0)
        {
            var entry = GameConfig.Instance?.GetShopProductConfigDetail(product.ProductId);
            if (entry is null)
            {
                return false;
            }

            GenSlots(product.GetRenderBoundAtRoot(), entry.local.itemsInBox, 0f, 0f);
        }

        slot = FirstFreeSlot();
        if (slot is null)
        {
            return false;
        }

        _products[product] = slot;
        product.SetContainer(this);
        OnProductPushed(product);
        if (Cheat.FillsShelves)
        {
            FillFreeSlots(product.ProductId);
        }

        return true;
    }

    public bool TakeProduct(IStoreProduct product)
    {
        if (!_products.Remove(product))
        {
            return false;
        }

        if (_products.Count == 0)
        {
            ForgetGrid();
        }

        product.SetContainer(null);
        OnProductTaken(product);
        return true;
    }

    /// <summary>
    /// Fills the empty container with new products, laid straight onto their slots without travelling. Should the
    /// grid still hold fewer than asked (an area where not one fits), the rest is not made and the shortfall is logged.
    /// </summary>
    public void Init(string productId, int amount)
    {
        if (_keptProductId is not null)
        {
            Log.Warning($"ZVK {Path}: holds kept saved {_keptProductId}; {amount} {productId} are not put in");
            return;
        }

        if (amount <= 0)
        {
            ForgetGrid();
            return;
        }

        _productId = productId;
        var factory = StoreObjectFactory.Instance!;
        var first = factory.CreateProduct(productId);
        if (first is null)
        {
            Log.Warning($"ZVK {Path}: product {productId} cannot be made; the container stays empty");
            ForgetGrid();
            return;
        }

        GenSlots(first.GetRenderBoundAtRoot(), LayoutAmount(productId, amount), 0f, 0f);
        var count = Math.Min(amount, _slots.Count);
        if (count < amount)
        {
            Log.Warning($"ZVK {Path}: only {count} of {amount} {productId} fit");
        }

        if (count == 0)
        {
            first.Recycle();
            ForgetGrid();
            return;
        }

        var products = factory.CreateProducts(productId, count - 1);
        products.Add(first);
        for (var i = 0; i < products.Count; i++)
        {
            PlaceOnSlot(products[i], _slots[i]);
        }
    }

    /// <summary>
    /// Rebuilds the saved products on their saved slots. Products whose id no longer yields products are kept as saved
    /// stock, with a log line, and the area takes nothing else; a grid that no longer fits one, or a slot number beyond
    /// the grid laid out now, is skipped with a log line.
    /// </summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        ForgetKept();
        if (data is not SimilarStoreProductContainerDO record)
        {
            return;
        }

        _productId = record.productId;
        var indexes = record.productsIndex;
        if (indexes is null || indexes.Count == 0 || string.IsNullOrEmpty(record.productId))
        {
            return;
        }

        var products = StoreObjectFactory.Instance!.CreateProducts(record.productId, indexes.Count);
        if (products.Count == 0)
        {
            Log.Warning($"ZVK {Path}: saved product {record.productId} is no longer in the catalogue; its {indexes.Count} are kept in the save unchanged and the area takes nothing else");
            ForgetGrid();
            _keptProductId = record.productId;
            _keptIndexes = [.. indexes];
            return;
        }

        GenSlots(products[0].GetRenderBoundAtRoot(), LayoutAmount(record.productId, indexes.Max() + 1), 0f, 0f);
        for (var k = 0; k < products.Count; k++)
        {
            var index = indexes[k];
            if (index < 0 || index >= _slots.Count || _products.ContainsValue(_slots[index]))
            {
                Log.Warning($"ZVK {Path}: saved slot {index} of {record.productId} is not in a grid of {_slots.Count}; the product is skipped");
                products[k].Recycle();
                continue;
            }

            PlaceOnSlot(products[k], _slots[index]);
        }

        if (_products.Count == 0)
        {
            ForgetGrid();
        }
    }

    public override void UpdateData()
    {
        var record = (SimilarStoreProductContainerDO)GetData();
        if (_keptProductId is not null && _products.Count == 0)
        {
            record.productId = _keptProductId;
            record.productsIndex = [.. _keptIndexes!];
            return;
        }

        record.productId = _productId!;
        var indexes = new List<int>(_products.Count);
        foreach (var slot in _products.Values)
        {
            indexes.Add(_slots.IndexOf(slot));
        }

        record.productsIndex = indexes;
    }

    /// <summary>Recycles the products; kept saved stock goes with the container, so a caller that saves it takes it first.</summary>
    public virtual void Recycle()
    {
        if (_keptProductId is not null)
        {
            Log.Warning($"ZVK {Path}: the kept saved {KeptCount} {_keptProductId} go with the container");
            ForgetKept();
        }

        foreach (var product in _products.Keys.ToList())
        {
            product.Recycle();
        }

        ForgetGrid();
    }

    protected virtual void OnProductPushed(IStoreProduct product) => OnContentChange?.Invoke(this);

    protected virtual void OnProductTaken(IStoreProduct product) => OnContentChange?.Invoke(this);

    /// <summary>
    /// Lays the grid out in the container's own frame: the container stands at the origin unrotated for the moment,
    /// with its collider on, so the collider's world box is the area itself. Called only while no slots are laid out.
    /// </summary>
    public virtual void GenSlots(Bounds itemBounds, int amount, float spacingX, float spacingZ)
    {
        if (_collider is null)
        {
            Log.Warning($"ZVK {Path} has no collider to lay a grid out in");
            return;
        }

        var localPosition = Transform.LocalPosition;
        var localRotation = Transform.LocalRotation;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        var colliderWasEnabled = _collider.Enabled;
        _collider.Enabled = true;
        var area = AreaAtOrigin(_collider);

        var grid = PlanGrid(area.Extents, itemBounds.Extents, amount, spacingX, spacingZ);
        var positions = new List<Vector3>(grid.Count);
        grid.Positions(area, itemBounds.Extents, _alignBot, positions);
        var root = SlotsRoot();
        var toLocal = root.WorldToLocalMatrix;
        for (var i = 0; i < positions.Count; i++)
        {
            var slot = i < root.ChildCount ? root.GetChild(i) : NewSlot(root, i);
            slot.LocalPosition = Vector3.Transform(positions[i], toLocal);
            _slots.Add(slot);
        }

        var sorted = SlotGrid.SortForFilling(_slots, s => s.LocalPosition, _alignBot);
        _slots.Clear();
        _slots.AddRange(sorted);

        _collider.Enabled = colliderWasEnabled;
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
    }

    /// <summary>
    /// The collider's world box with the container at the origin unrotated. A box collider's is its own centre and
    /// size under the container's scale, so the whole physics scene need not be synchronised for it, which keeps a
    /// rebuild of hundreds of shelf areas quick; any other shape is read from the physics after a sync.
    /// </summary>
    private static Bounds AreaAtOrigin(Collider collider)
    {
        if (collider is BoxCollider area)
        {
            var scale = area.Transform.LossyScale;
            return new Bounds(MathUtil.Scale(area.Center, scale), Vector3.Abs(MathUtil.Scale(area.Size, scale)));
        }

        GamePhysics.SyncTransforms();
        return collider.Bounds;
    }

    /// <summary>How many columns, rows and layers the area gets for this product; a variant may ask for more room.</summary>
    protected virtual SlotGrid PlanGrid(Vector3 areaExtents, Vector3 itemExtents, int amount, float spacingX, float spacingZ) =>
        SlotGrid.Fit(areaExtents, itemExtents, amount, spacingX, spacingZ);

    protected void PlaceOnSlot(IStoreProduct product, Transform slot)
    {
        if (ParentStoreObject is StoreProductDisplayer)
        {
            product.IsAvailableForPurchase = true;
        }

        product.SetContainer(this);
        var t = product.scenode.Transform;
        t.SetParent(slot, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        _products[product] = slot;
    }

    // The developer's fill switch: the rest of the grid gets new products of the same id at once, without their own push.
    private void FillFreeSlots(string productId)
    {
        var products = StoreObjectFactory.Instance!.CreateProducts(productId, _slots.Count - _products.Count);
        foreach (var extra in products)
        {
            if (FirstFreeSlot() is not { } free)
            {
                extra.Recycle();
                continue;
            }

            PlaceOnSlot(extra, free);
        }
    }

    private void ForgetKept()
    {
        _keptProductId = null;
        _keptIndexes = null;
    }

    private void ForgetGrid()
    {
        _productId = null;
        _products.Clear();
        _slots.Clear();
    }

    private Transform? FirstFreeSlot()
    {
        foreach (var slot in _slots)
        {
            if (!_products.ContainsValue(slot))
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>
    /// The catalogue's box size, or more when more must fit: a grid that makes room for at least what it is asked to
    /// hold never drops paid stock, and for up to a box's worth it is the very grid the catalogue size gives.
    /// </summary>
    private static int LayoutAmount(string productId, int needed) =>
        Math.Max(needed, GameConfig.Instance?.GetShopProductConfigDetail(productId)?.local.itemsInBox ?? 0);

    // Slot objects are kept under "Slots" for good and reused by index by every later layout.
    private Transform SlotsRoot()
    {
        var root = Transform.Find("Slots");
        if (root is null)
        {
            root = new SceneObject("Slots").Transform;
            root.SetParent(Transform, worldPositionStays: false);
        }

        root.LocalScale = Vector3.One;
        root.LocalPosition = Vector3.Zero;
        root.LocalRotation = Quaternion.Identity;
        return root;
    }

    private static Transform NewSlot(Transform root, int index)
    {
        var slot = new SceneObject("slot" + index).Transform;
        slot.SetParent(root, worldPositionStays: false);
        return slot;
    }
}
