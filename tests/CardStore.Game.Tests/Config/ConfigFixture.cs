/*
 * Supplies the configuration tests with a small, known catalogue in place of the shipped one.
 * Start builds the content, lets the test edit it, and then creates the configuration over an
 * empty game whose remote values come from a dictionary. Remote values are not loaded here: a test
 * that needs them calls LoadRemoteConfig on Config itself. Tests refer to rows by name and by
 * position, so the order of the lists matters. Disposing the fixture disposes the game.
 */
using CardStore.Engine.Mathematics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Config;

/// <summary>
/// A small catalogue and a set of remote values, made into a configuration inside an empty world. Remote keys not in
/// the set read as unknown, as a key missing from the remote-default list would.
/// </summary>
public sealed class ConfigFixture : IDisposable
{
    /// <summary>
    /// The empty game is made before the configuration, which is then created inside it. The remote
    /// source is attached last, so Create itself does not read through it.
    /// </summary>
    private ConfigFixture(GameContent content, Dictionary<string, string> remote)
    {
        Game = GameHarness.Empty();
        Remote = remote;
        Config = GameConfig.Create(content);
        // Called whenever the configuration wants a remote key. The key is noted before the
        // lookup, so keys missing from the set appear in Reads too; for those the answer is null.
        Config.RemoteValueSource = key =>
        {
            Reads.Add(key);
            return Remote.TryGetValue(key, out var text) ? text : null;
        };
    }

    public GameHarness Game { get; }

    public GameConfig Config { get; }

    public Dictionary<string, string> Remote { get; }

    /// <summary>Every remote key read, in reading order.</summary>
    public List<string> Reads { get; } = [];

    /// <summary>
    /// The edit runs before the configuration is created, so the checks made at creation see the
    /// changed rows. Without arguments the content is left as it is and every remote key reads as
    /// unknown.
    /// </summary>
    public static ConfigFixture Start(Dictionary<string, string>? remote = null, Action<GameContent>? edit = null)
    {
        var content = SmallContent();
        edit?.Invoke(content);
        return new ConfigFixture(content, remote ?? []);
    }

    /// <summary>Two shelves, two packs, a box, a card, a cashier and a customer; two cards of each rarity, one of each foil.</summary>
    public static GameContent SmallContent()
    {
        var content = new GameContent();
        content.StoreObjectSO.all =
        [
            Object("Shelf_Common", StoreObjectCategory.Displayer),
            Object("Shelf_CardPack", StoreObjectCategory.Displayer),
            Object("Shelf_CardStand", StoreObjectCategory.Displayer),
            Object("DuelingTable", StoreObjectCategory.Furniture),
            Object("Box", StoreObjectCategory.Box),
            Object("Card", StoreObjectCategory.Card),
            Object("NPC_Cashier", StoreObjectCategory.Cashier),
            Object("NPC_Customer_A", StoreObjectCategory.Customer),
            Object("CardPackBasic", StoreObjectCategory.Product),
            Object("CardPackEpic", StoreObjectCategory.Product),
        ];
        // Row 0 fits on Shelf_CardPack alone, while row 1 also fits on Shelf_Common. Tests edit
        // these rows by index and depend on that difference.
        content.ShopProductSO.all =
        [
            Product("CardPackBasic", 2f, 4f, 1, "Shelf_CardPack"),
            Product("CardPackEpic", 5f, 9f, 2, "Shelf_CardPack", "Shelf_Common"),
            Product("Shelf_Common", 100f, 0f, 0),
        ];
        // Product takes no tab, so the shelf's tab is set afterwards by position. Moving the row
        // would put another product under furniture.
        content.ShopProductSO.all[2].shopProductTab = ShopTab.Furniture;
        // Makes one licence for each enum value, with a level one above its number: value 0 needs
        // level 1, value 1 level 2.
        content.LicenseSO.licenseList = [.. Enum.GetValues<License>().Select(l => new LicenseData { licenseType = l, levelRequire = (int)l + 1, licenseCost = 100 })];
        // Every pack kind gives two rows, the plain name and the name with "100" added.
        content.PackDataSO.PackDataList = [.. ContentCheck.PackKinds.SelectMany(k => new[] { k, k + "100" }).Select(n => new PackData { name = n, packMat = Color.Red })];
        content.CardInforSO.CardInformationList = [new CardInformation { cardId = 1, cardName = "Ember Fox" }];
        // Adds a plain card and then a foil one for each rarity, so the second rarity fills places
        // 2 and 3. Both belong to character 1, the one character in the content.
        foreach (var rarity in Enum.GetValues<CardRarity>())
        {
            content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = rarity + "_plain", cardId = 1, CardRarity = rarity, cardPower = 1 + (int)rarity });
            content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = rarity + "_foil", cardId = 1, CardRarity = rarity, cardFoil = true, cardPower = 2 + (int)rarity });
        }

        return content;
    }

    /// <summary>
    /// The kind is set to the name, so a row is complete as built; a test breaks it by blanking the
    /// kind.
    /// </summary>
    private static StoreObjectSODetail Object(string name, StoreObjectCategory category) =>
        new() { name = name, category = category, kind = name };

    /// <summary>
    /// Leaving out placeIn gives an empty array, not null, as for the shelf among the products.
    /// </summary>
    private static ShopProductSODetail Product(string name, float unit, float market, int license, params string[] placeIn) =>
        new() { name = name, displayName = name, unitPrice = unit, marketPrice = market, license = license, itemsInBox = 8, placeIn = placeIn };

    public void Dispose() => Game.Dispose();
}
