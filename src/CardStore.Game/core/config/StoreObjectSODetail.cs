using System.Text.Json.Serialization;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Core.Config;

/// <summary>One spawnable store object: its key, what it is, and the template the factory copies.</summary>
public sealed class StoreObjectSODetail
{
    /// <summary>The object's <c>ObjectTypeId</c>; for a product, its product id.</summary>
    public string name = "";
    public StoreObjectCategory category;

    /// <summary>The class of the template's store-object component, such as "Shelf_Common" or "StoreProduct_CardPack".</summary>
    public string kind = "";

    /// <summary>The product kind of a product's template; read for products, cards and wall decorations only.</summary>
    public StoreProductType productType;

    /// <summary>Built in code by the scene builders and attached at start; not part of the catalogue file.</summary>
    [JsonIgnore]
    public SceneObject? template;
}
