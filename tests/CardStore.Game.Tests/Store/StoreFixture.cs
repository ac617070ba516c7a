/*
 * Builds a playable store world on a headless host for the store tests and exposes its main
 * services. Start stores the settings and runs Boot, which creates the harness, configuration,
 * save manager, notice display and store scene in that order. Restart disposes the game and runs
 * Boot again over the same file store, so saved state carries over while the services are
 * replaced. Tests that need the saved or first store call Rebuild after Start or Restart; the
 * others work on the world as Boot leaves it.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Customers;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Store;

/// <summary>
/// The store world as the gameplay scene sets it up, over a small catalogue: the configuration with the real
/// templates, the save manager, the object factory, the registry, the heads-up display's urgent notice and the
/// tutorial's done flags. <see cref="Restart"/> quits (with the quit save) and starts again on the same files.
/// </summary>
public sealed class StoreFixture : IDisposable
{
    public const string PackShelf = "Shelf_CardPack";
    public const string CommonShelf = "Shelf_Common";
    public const string Stand = "Shelf_CardStand";
    public const string Basic = "CardPackBasic";
    public const string Legend = "CardPackLegend";
    public const string Book = "BookOfRules";
    public const string Cup = "DuelCup";

    /// <summary>
    /// This store outlives a single game, so a boot after Restart reads what the previous game
    /// wrote. The edit and the tutorial flag are kept beside it because Boot applies them afresh
    /// each time.
    /// </summary>
    private readonly IFileStore _files;
    private readonly Action<GameContent>? _edit;
    private readonly bool _mainTutorialDone;

    /// <summary>
    /// The fields must be set before Boot, which reads all three.
    /// </summary>
    private StoreFixture(IFileStore files, Action<GameContent>? edit, bool mainTutorialDone)
    {
        _files = files;
        _edit = edit;
        _mainTutorialDone = mainTutorialDone;
        Boot();
    }

    /// <summary>
    /// Boot fills this and the service properties below, both from the constructor and from
    /// Restart. A reference a test took before Restart belongs to the disposed game, so read the
    /// property again afterwards.
    /// </summary>
    public GameHarness Game { get; private set; } = null!;

    public GameConfig Config { get; private set; } = null!;

    public SaveGameManager Save { get; private set; } = null!;

    public StoreObjectFactory Factory { get; private set; } = null!;

    public StoreManager Store { get; private set; } = null!;

    public UrgentNotification Notice { get; private set; } = null!;

    public World World => Game.World;

    /// <summary>A store world; the store is not rebuilt until <see cref="Rebuild"/> lets the registry's start run.</summary>
    public static StoreFixture Start(Action<GameContent>? edit = null, bool mainTutorialDone = true) =>
        new(new MemoryFileStore(), edit, mainTutorialDone);

    /// <summary>Lets the registry rebuild the store from the save (or lay out the first store).</summary>
    public StoreFixture Rebuild()
    {
        // Steps the game until the registry reports ready and fails with the message if the limit
        // of 60 runs out first.
        Game.Kit.StepUntil(() => Store.IsStoreReady, 60, "the store never became ready");
        return this;
    }

    /// <summary>Quits the app, with its quit save, and starts again on the same files.</summary>
    public void Restart()
    {
        // Disposal comes first so that the quit save is in the files before Boot loads them.
        Game.Dispose();
        // The flag is static and outlives the harness; left true, a wait for the next game to be
        // ready would end at once.
        GameManager.IsGameReady = false;
        Boot();
    }

    /// <summary>
    /// Makes an object through the factory, checks its type, then gives it a pose and its key.
    /// Without a position it stands at the origin, unturned. Furniture is also marked ready to use,
    /// so tests can fill its containers without playing the placing step.
    /// </summary>
    public T Create<T>(string key, Vector3? position = null) where T : class, IStoreObject
    {
        var obj = Factory.CreateStoreObject(key);
        // A null result fails this check too, so a bad key is reported with its name and the
        // wanted type, and the lines below can rely on the object.
        Assert.True(obj is T, key + " did not make a " + typeof(T).Name);
        obj!.Init(position ?? Vector3.Zero, Vector3.Zero, key);
        (obj as Furniture)?.SetReadyToUse(true);
        return (T)obj;
    }

    /// <summary>
    /// Unlike Create, this gives the product no pose; a test that depends on one sets it itself.
    /// </summary>
    public StoreProduct Product(string id) => (StoreProduct)Factory.CreateProduct(id)!;

    /// <summary>Every message of type T published from now on, in order.</summary>
    public IReadOnlyList<T> Record<T>() where T : class => Game.Kit.Record<T>().Of<T>();

    public bool Logged(string fragment) => Game.Host.Logs.Contains(fragment);

    /// <summary>
    /// Clears the static ready flag as Restart does, so the next test does not start with it
    /// already true.
    /// </summary>
    public void Dispose()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
    }

    /// <summary>Two shelves, a card stand, a glass cabinet, a dueling table, a box, the card, two packs and two goods; three cards.</summary>
    public static GameContent Content()
    {
        // A new object is built on each call, so an edit made for one fixture cannot leak into
        // another.
        var content = new GameContent();
        content.StoreObjectSO.all =
        [
            Row(PackShelf, StoreObjectCategory.Displayer, nameof(Shelf_CardPack)),
            Row(CommonShelf, StoreObjectCategory.Displayer, nameof(Shelf_Common)),
            Row(Stand, StoreObjectCategory.Displayer, nameof(Shelf_CardStand)),
            Row("GlassCabinet", StoreObjectCategory.Displayer, nameof(GlassCabinet)),
            Row("DuelingTable", StoreObjectCategory.Furniture, nameof(DuelingTable)),
            Row("Box", StoreObjectCategory.Box, nameof(Box)),
            Row("Card", StoreObjectCategory.Card, nameof(StoreProduct_Card), StoreProductType.Card),
            Row("NPC_Cashier", StoreObjectCategory.Cashier, "NPCSideCashier"),
            Row("NPC_Customer_A", StoreObjectCategory.Customer, "NPCCustomer"),
            Row(Basic, StoreObjectCategory.Product, nameof(StoreProduct_CardPack), StoreProductType.CardPack),
            Row(Legend, StoreObjectCategory.Product, nameof(StoreProduct_CardPack), StoreProductType.CardPack),
            Row(Book, StoreObjectCategory.Product, nameof(StoreProduct_Common), StoreProductType.Book),
            Row(Cup, StoreObjectCategory.Product, nameof(StoreProduct_Common), StoreProductType.Cup),
        ];
        // The last argument names the shelf row a product may stand on, so packs belong on
        // PackShelf and the book and cup on CommonShelf. Prices and box sizes exist for these four
        // products alone.
        content.ShopProductSO.all =
        [
            Shop(Basic, 2f, 4f, 12, PackShelf),
            Shop(Legend, 20f, 35f, 4, PackShelf),
            Shop(Book, 6f, 9.5f, 6, CommonShelf),
            Shop(Cup, 3f, 5f, 8, CommonShelf),
        ];
        // Each pack kind yields two entries, its own name and that name with 100 appended, sharing
        // one plain material.
        content.PackDataSO.PackDataList = [.. ContentCheck.PackKinds.SelectMany(k => new[] { k, k + "100" }).Select(n => new PackData { name = n, packMat = Color.Red })];
        content.LicenseSO.licenseList = [.. Enum.GetValues<License>().Select(l => new LicenseData { licenseType = l, levelRequire = 1, licenseCost = 100 })];
        content.CardInforSO.CardInformationList = [new CardInformation { cardId = 1, cardName = "Ember Fox" }];
        // Each rarity gets a plain and a foil variant of the single card above. The variant id is
        // the rarity name plus a suffix, which gives ids such as Epic_plain and Rare_foil that
        // tests look up. Foil raises power by 1 and value by 1.5 over the plain variant.
        foreach (var rarity in Enum.GetValues<CardRarity>())
        {
            content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = rarity + "_plain", cardId = 1, CardRarity = rarity, cardPower = 1 + (int)rarity, cardValue = 1.5f + (int)rarity });
            content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = rarity + "_foil", cardId = 1, CardRarity = rarity, cardFoil = true, cardPower = 2 + (int)rarity, cardValue = 3f + (int)rarity });
        }

        return content;
    }

    /// <summary>
    /// The type defaults to Card even for shelves and characters, so the category is what tells
    /// those rows from the real card row.
    /// </summary>
    private static StoreObjectSODetail Row(string name, StoreObjectCategory category, string kind, StoreProductType type = StoreProductType.Card) =>
        new() { name = name, category = category, kind = kind, productType = type };

    private static ShopProductSODetail Shop(string name, float unit, float market, int itemsInBox, params string[] placeIn) =>
        new() { name = name, displayName = name, unitPrice = unit, marketPrice = market, itemsInBox = itemsInBox, placeIn = placeIn };

    /// <summary>
    /// Order matters throughout: the content is edited before the configuration is made from it,
    /// the save is loaded before the scene is built, and the singletons are read after the build.
    /// </summary>
    private void Boot()
    {
        Game = GameHarness.Empty(new HeadlessOptions { Files = _files });
        if (_mainTutorialDone)
        {
            // Written before the scene exists, so the tutorial already finds its objective lesson
            // done when it is built.
            PlayerPrefs.SetInt(nameof(TutorialName.GuideObjective), 1);
        }

        var content = Content();
        _edit?.Invoke(content);
        Config = GameConfig.Create(content);
        // Answers null for any key, so the load on the next line takes no remote values and the
        // tests run on the catalogue's own numbers.
        Config.RemoteValueSource = _ => null;
        Config.LoadRemoteConfig();
        Save = SaveGameManager.Create();
        Save.Load();

        var hud = new SceneObject(nameof(HudController));
        // The display stays inactive until its notice and content are wired, so it does not become
        // active with those fields still null.
        hud.SetActive(false);
        var content2 = new SceneObject("UrgentContent");
        content2.Transform.SetParent(hud.Transform);
        Notice = hud.AddComponent<UrgentNotification>();
        Notice._content = content2;
        hud.AddComponent<HudController>()._urgentNoti = Notice;
        hud.SetActive(true);

        // Builds the store's scene objects; the two Instance properties below are read after it
        // because they must refer to this boot's objects.
        GameplaySceneStore.Build();
        Factory = StoreObjectFactory.Instance!;
        Store = StoreManager.Instance!;
    }
}
