/*
 * Turns a key into a store object in two steps: the configuration gives the template, then a
 * spawned copy is set up according to its kind. CreateStoreObject is the general entry and hands
 * products on to CreateProduct, which does the extra setup they need; cards and empty boxes also
 * have entries of their own. All paths number their objects from one shared counter. Callers must
 * expect null, or a list shorter than they asked for, when a lookup or spawn gives nothing.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Objects;

/// <summary>
/// The only creator of store objects: by catalogue key, from the pools. Each object gets a run-time id and the name
/// "template_id", and comes back active with every renderer on. A key that is not in the store-object catalogue but
/// names a card variant gives a single-card product. Callers place and restore what they get.
/// </summary>
public sealed class StoreObjectFactory : SingletonScenelet<StoreObjectFactory>
{
    public const string CardKey = "Card";
    public const string BoxKey = "Box";

    private int _id;

    public IStoreObject? CreateStoreObject(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var template = TemplateOf(name);
        if (template is null)
        {
            return CardFallback(name);
        }

        // The kind is read from the template before anything is spawned, so a key of the wrong
        // kind takes no copy from the pool.
        var model = template.GetComponent<IStoreObject>();
        if (model is null)
        {
            return null;
        }

        if (model is IStoreProduct)
        {
            return CreateProduct(name);
        }

        // Init is not called on this path; the caller does that with the position and key.
        // Products and boxes are initialised inside the factory.
        var obj = template.Spawn()?.GetComponent<IStoreObject>();
        if (obj is null)
        {
            return null;
        }

        GiveIdAndName(obj, template);
        obj.SetVisibility(true);
        return obj;
    }

    public IStoreProduct? CreateProduct(string productId)
    {
        var template = TemplateOf(productId);
        if (template?.GetComponent<StoreProduct>() is null)
        {
            return CardFallback(productId);
        }

        return SpawnProduct(template, productId);
    }

    /// <summary>Many products of one id at once; no card fallback here, and a key that is not a product gives none.</summary>
    public List<IStoreProduct> CreateProducts(string productId, int amount)
    {
        // A negative amount would make the list constructor throw; clamped to 0, it gives an empty
        // list and the loop does not run.
        var products = new List<IStoreProduct>(Math.Max(0, amount));
        var template = TemplateOf(productId);
        if (template?.GetComponent<StoreProduct>() is null)
        {
            return products;
        }

        for (var i = 0; i < amount; i++)
        {
            if (SpawnProduct(template, productId) is { } product)
            {
                products.Add(product);
            }
        }

        return products;
    }

    public IStoreProduct? CreateCardProduct(CardData cardData)
    {
        var template = TemplateOf(CardKey);
        var card = template?.Spawn()?.GetComponent<StoreProduct_Card>();
        if (card is null)
        {
            return null;
        }

        // The key stored is the variant id, not CardKey. When the catalogue has no template under
        // that id, CreateStoreObject comes back here through CardFallback and makes the same card
        // variant.
        card.Init(cardData.cardVariantId, null);
        card.Setup(cardData);
        GiveIdAndName(card, template!);
        card.SetVisibility(true);
        card.scenode.SetActive(true);
        return card;
    }

    public Box? CreateEmptyBox(Vector3 pos, Vector3 euler)
    {
        var template = TemplateOf(BoxKey);
        var box = template?.Spawn()?.GetComponent<Box>();
        if (box is null)
        {
            return null;
        }

        GiveIdAndName(box, template!);
        box.Init(pos, euler, BoxKey);
        box.SetVisibility(true);
        return box;
    }

    private StoreProduct? SpawnProduct(SceneObject template, string productId)
    {
        var product = template.Spawn()?.GetComponent<StoreProduct>();
        if (product is null)
        {
            return null;
        }

        // A product without a shop entry passes null here, which adds no container names.
        product.SetContainableIn(GameConfig.Instance?.GetShopProductConfigDetail(productId)?.local.placeIn);
        product.Init(productId, null);
        GiveIdAndName(product, template);
        // Key, id and name are set before this, so an Enabled message sent by the activation
        // already carries them.
        product.scenode.SetActive(true);
        product.SetVisibility(true);
        return product;
    }

    private IStoreProduct? CardFallback(string cardVariantId) =>
        GameConfig.Instance?.GetCardData(cardVariantId) is { } card ? CreateCardProduct(card) : null;

    private static SceneObject? TemplateOf(string key) => GameConfig.Instance?.GetStoreObjectConfigDetail(key)?.local.template;

    /// <summary>
    /// The counter is raised before use, so the first id is 1; a template named Shelf spawned as
    /// the seventh object becomes Shelf_7.
    /// </summary>
    private void GiveIdAndName(IStoreObject obj, SceneObject template)
    {
        obj.SessionUniquId = ++_id;
        obj.scenode.Name = template.Name + "_" + _id;
    }
}
