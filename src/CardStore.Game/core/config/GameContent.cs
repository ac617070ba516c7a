/*
 * Builds one GameContent from a folder of JSON files, with LoadShipped for the folder beside the
 * binaries and Load for a given one. Load fills the catalogues one by one: products, store objects
 * and licences go straight from rows to typed lists, packs pass through ReadPacks to turn colour
 * text into a Color, and the two card files go together to a CardJsonReader. Nothing is cached, so
 * each call reads the files again and returns a separate object.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Cards;

namespace CardStore.Game.Core.Config;

/// <summary>
/// The catalogues authored with the game, as read from the content folder: products, store objects, cards, packs and
/// licences. A file or row that cannot be read is skipped with a warning; what remains loads.
/// </summary>
public sealed class GameContent
{
    public const string ShopProductsPath = "catalogue/shop_products.json";
    public const string StoreObjectsPath = "catalogue/store_objects.json";
    public const string LicensesPath = "catalogue/licenses.json";
    public const string PacksPath = "catalogue/packs.json";
    public const string CardVariantsPath = "cards/card_variants.json";
    public const string CardCharactersPath = "cards/card_characters.json";

    public ShopProductSO ShopProductSO = new();
    public StoreObjectSO StoreObjectSO = new();
    public LicenseSO LicenseSO = new();
    public PackDataSO PackDataSO = new();
    public CardDataSO CardDataSO = new();
    public CardInformationSO CardInforSO = new();

    /// <summary>The content folder copied beside the game's binaries.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent LoadShipped() => Load(ShippedFolder);

    public static GameContent Load(string folder)
    {
        var content = new GameContent();
        content.ShopProductSO.all = CatalogueFile.ReadRows<ShopProductSODetail>(CatalogueFile.ReadText(folder, ShopProductsPath), "all", ShopProductsPath);
        content.StoreObjectSO.all = CatalogueFile.ReadRows<StoreObjectSODetail>(CatalogueFile.ReadText(folder, StoreObjectsPath), "all", StoreObjectsPath);
        // LicenseSO is indexed by License, so the order of the file matters: License1 is 0 and
        // takes the first row.
        content.LicenseSO.licenseList = CatalogueFile.ReadRows<LicenseData>(CatalogueFile.ReadText(folder, LicensesPath), "licenseList", LicensesPath);
        content.PackDataSO.PackDataList = ReadPacks(CatalogueFile.ReadText(folder, PacksPath));
        // The reader is handed this content's own card catalogues, so ConvertData needs no return
        // value; its four members must be set before that call.
        var cards = new CardJsonReader
        {
            _cardDataJson = CatalogueFile.ReadText(folder, CardVariantsPath),
            _cardInforJson = CatalogueFile.ReadText(folder, CardCharactersPath),
            _dataSO = content.CardDataSO,
            _inforSO = content.CardInforSO,
        };
        cards.ConvertData();
        return content;
    }

    private static List<PackData> ReadPacks(string? text)
    {
        var packs = new List<PackData>();
        foreach (var row in CatalogueFile.ReadRows<PackMaterialRow>(text, "PackDataList", PacksPath))
        {
            // An unreadable colour costs only the colour: the pack stays in the list, in file
            // order, and turns white after a warning that names it.
            if (!Color.TryParseHex(row.packMat, out var colour))
            {
                Log.Warning("ZVK Content " + PacksPath + " pack " + row.name + " has no colour \"#RRGGBB\"; drawn white");
                colour = Color.White;
            }

            packs.Add(new PackData { name = row.name, packMat = colour });
        }

        return packs;
    }
}
