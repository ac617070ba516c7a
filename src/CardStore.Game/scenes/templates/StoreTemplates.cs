using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Decorations;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// Builds the template of every store object the catalogue lists and hands it to its row, once per run: the
/// catalogue says what an object is (its kind) and the builders here say what it looks like.
/// </summary>
public static class StoreTemplates
{
    /// <summary>The store-object classes a catalogue row may name; a name outside this list is never looked up.</summary>
    private static readonly Dictionary<string, Type> Kinds = new[]
    {
        typeof(Box), typeof(Shelf_Common), typeof(Shelf_CardPack), typeof(Shelf_CardStand), typeof(GlassCabinet),
        typeof(DuelingTable), typeof(FloorDecoration), typeof(FloorDecor_ChrismasCandle), typeof(FloorDecor_ChristmasGiftBoxA),
        typeof(FloorDecor_ChristmasGiftBoxB), typeof(FloorDecor_ChristmasGiftBoxC), typeof(FloorDecor_ChristmasGiftBoxD),
        typeof(FloorDecor_ChristmasGiftBoxE), typeof(FloorDecor_ChristmasSnowman), typeof(FloorDecor_ChristmasSoldier),
        typeof(FloorDecor_ChristmasTreeDecor), typeof(FloorDecor_ChristmasTreeNoDecor), typeof(StoreProduct_Common),
        typeof(StoreProduct_CardPack), typeof(StoreProduct_ChrismasGift), typeof(StoreProduct_Card), typeof(StoreProduct_WallDecoration),
        typeof(StoreProduct_ChrismasBanner), typeof(StoreProduct_ChrismasRing), typeof(StoreProduct_ChrismasShockA),
        typeof(StoreProduct_ChrismasShockB), typeof(StoreProduct_ChrismasShockC),
    }.ToDictionary(t => t.Name);

    /// <summary>The class a catalogue kind names, or null for a kind that is not a store-world object.</summary>
    public static Type? KindType(string kind) => Kinds.GetValueOrDefault(kind);

    /// <summary>Gives every row of the store-object catalogue that has none its template. Customers are made elsewhere.</summary>
    public static void Attach(GameConfig config)
    {
        foreach (var row in config.StoreObjectSO.all)
        {
            if (row.template is null && KindType(row.kind) is { } kind)
            {
                row.template = Build(row, kind, config);
            }
        }
    }

    private static SceneObject? Build(StoreObjectSODetail row, Type kind, GameConfig config)
    {
        try
        {
            return kind.Name switch
            {
                nameof(Box) => BoxTemplate.Create(row.name),
                nameof(Shelf_CardPack) => ShelfTemplates.CardPackShelf(row.name),
                nameof(Shelf_Common) => ShelfTemplates.CommonShelf(row.name),
                nameof(GlassCabinet) => ShelfTemplates.GlassCabinet(row.name),
                nameof(Shelf_CardStand) => ShelfTemplates.CardStand(row.name),
                nameof(DuelingTable) => DuelingTableTemplate.Create(row.name),
                nameof(StoreProduct_Card) => ProductTemplates.Card(row),
                _ when typeof(StoreProduct).IsAssignableFrom(kind) => ProductTemplates.Create(row, config),
                _ => DecorTemplates.Create(row.name, row.kind),
            };
        }
        catch (Exception e)
        {
            Log.Error($"ZVK the template of {row.name} could not be built: {e}");
            return null;
        }
    }
}
