using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Core.Singletons;

namespace CardStore.Game.Core.Config;

/// <summary>
/// Every catalogue the game reads: the content authored with the game (products, store objects, cards, packs,
/// licences) and the records parsed from remote configuration. Lookups are linear first-match searches with exact,
/// case-sensitive ids; what each returns when nothing matches is stated on it. No missing or broken data stops the
/// game: a lookup on an absent record gives a neutral answer, and bad rows are dropped with a warning when loaded.
/// </summary>
public sealed class GameConfig : SingletonScenelet<GameConfig>
{
    /// <summary>The threshold of the stand-in level used while no level is configured: nobody levels up on it.</summary>
    public const float UnreachableExp = float.MaxValue;

    // Content authored with the game; the scene builder assigns it before the object first activates.
    public CardDataSO CardDataSO = new();
    public CardInformationSO CardInforSO = new();
    public CardVisualDataSO CardVisualSO = CardVisualDataSO.Shipped;
    public PackDataSO PackDataSO = new();
    public ShopProductSO ShopProductSO = new();
    public StoreObjectSO StoreObjectSO = new();
    public LicenseSO LicenseSO = new();
    public Sprite[] SadEmoji = [];
    public Sprite[] HappyEmoji = [];
    public Sprite[] BattleIcon = [];

    /// <summary>
    /// The one way remote values reach the configuration: the current text of remote key K, or null when K is unknown
    /// (the source logs that). Until the service layer points it at its fetched values, the shipped defaults answer.
    /// </summary>
    public Func<string, string?> RemoteValueSource = ShippedRemoteDefaults.Text;

    /// <summary>The player's store level, which picks the day's customer numbers; the save manager points it at the player record.</summary>
    public Func<int> CurrentStoreLevel = () => 1;

    public List<CardData> cardCommonData = [];
    public List<CardData> cardUnCommonData = [];
    public List<CardData> cardRareData = [];
    public List<CardData> cardEpicData = [];
    public List<CardData> cardMythicData = [];
    public List<CardData> cardLegendData = [];

    private StoreLevelConfig? _storeLevelConfig;
    private StoreExpandConfig? _storeExpandConfig;
    private ObjectiveConfig? _objectiveConfig;
    private StoreServicesConfig? _storeServiceConfig;
    private List<int> _ratingLocation = [];
    private RewardOfferConfig? _rewardOfferConfig;
    private CashierConfig? _cashierConfig;
    private AdTriggerConfig? _adTriggerConfig;
    private NPCSpawningConfig? _npcSpawningConfig;
    private BuyerChallengeConfig? _buyerChallengeConfig;
    private DeliveryTimeConfig? _deliveryTimeConfig;
    private PackDataConfig? _packdataConfig;
    private BankFreeResouceConfig? _bankFreeResouceConfig;
    private CardPackGuarantee? _packGuaranteeConfig;
    private bool _isLatestRemoteData;
    private readonly List<ContentProblem> _contentProblems = [];

    /// <summary>The remote records have been read once; the start-up waits for it before loading the save.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Every fault the content check found while loading, in the order found; the shipped content has none.</summary>
    public IReadOnlyList<ContentProblem> ContentProblems => _contentProblems;

    public ShopProductConfig ShopProductConfig { get; private set; } = new();

    public StoreObjectConfig StoreObjectConfig { get; private set; } = new();

    public DeliveryTimeConfig? DeliveryTimeConfig => _deliveryTimeConfig;

    /// <summary>Makes the configuration's scene object with the given content; it survives scene loads.</summary>
    public static GameConfig Create(GameContent content)
    {
        var obj = new SceneObject(nameof(GameConfig));
        obj.SetActive(false);
        var config = obj.AddComponent<GameConfig>();
        config._dontDestroyOnload = true;
        config.CardDataSO = content.CardDataSO;
        config.CardInforSO = content.CardInforSO;
        config.PackDataSO = content.PackDataSO;
        config.ShopProductSO = content.ShopProductSO;
        config.StoreObjectSO = content.StoreObjectSO;
        config.LicenseSO = content.LicenseSO;
        obj.SetActive(true);
        return config;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance == this)
        {
            LoadLocalConfig();
        }
    }

    public StoreExpandConfig? GetStoreExpandConfig() => _storeExpandConfig;

    public ObjectiveConfig? GetObjectiveConfig() => _objectiveConfig;

    public StoreServicesConfig? GetStoreServicesConfig() => _storeServiceConfig;

    public RewardOfferConfig? GetRewardOfferConfig() => _rewardOfferConfig;

    /// <summary>The opened-pack counts at which the rating prompt is offered; empty when none are configured.</summary>
    public List<int> GetRatingLocation() => _ratingLocation;

    public CashierConfig? GetCashierData() => _cashierConfig;

    public BankFreeResouceConfig? GetBankFreeResouceConfig() => _bankFreeResouceConfig;

    public ShopProductConfigDetail? GetShopProductConfigDetail(string id) => ShopProductConfig.all.Find(d => d.local.name == id);

    public StoreObjectConfigDetail? GetStoreObjectConfigDetail(string id) => StoreObjectConfig.all.Find(d => d.local.name == id);

    public CardData? GetCardData(string cardVariantId) => CardDataSO.CardDataList.Find(c => c.cardVariantId == cardVariantId);

    /// <summary>The character a variant prints: the first with its character id, or null.</summary>
    public CardInformation? GetCardInformation(int cardId) => CardInforSO.CardInformationList.Find(c => c.cardId == cardId);

    /// <summary>The catalogue's cards of one rarity, 1 Uncommon to 5 Legendary; any other id gives the Common list.</summary>
    public List<CardData> GetCardRarityData(int id) => id switch
    {
        1 => cardUnCommonData,
        2 => cardRareData,
        3 => cardEpicData,
        4 => cardMythicData,
        5 => cardLegendData,
        _ => cardCommonData,
    };

    /// <summary>
    /// The entry of <paramref name="level"/>, else the last entry of the list (past the top level its threshold and
    /// rewards go on applying). Without any configured level: a stand-in for that level with no rewards and an
    /// unreachable threshold, so the store keeps its level instead of failing.
    /// </summary>
    public StoreLevelConfigDetail GetStoreLevelConfig(int level)
    {
        var levels = _storeLevelConfig?.all;
        if (levels is not { Count: > 0 })
        {
            return new StoreLevelConfigDetail { level = level, expToNextLevel = UnreachableExp };
        }

        return levels.Find(l => l.level == level) ?? levels[^1];
    }

    public ObjectiveConfigDetail? GetObjectiveConfigDetail(int index) => _objectiveConfig?.listObjective.Find(o => o.index == index);

    public BuyerChallengeConfigDetail? GetBuyerChallengeConfigDetail(int objectiveIndex) =>
        _buyerChallengeConfig?.details.Find(d => d.objectiveIndex == objectiveIndex);

    /// <summary>The pack kind of that name from the remote pack list, or null.</summary>
    public PackData? GetPackData(string name) => _packdataConfig?.all.Find(p => p.name == name);

    /// <summary>The pack counts of a kind whose last card is of its top rarity; without an entry, none (and a warning).</summary>
    public List<int> GetPackGuaranteee(string packId)
    {
        if (_packGuaranteeConfig?.cardPackGuarantee.Find(g => g.packId == packId) is { } entry)
        {
            return entry.guarantee;
        }

        Log.Warning("ZVK No card pack guarantee for " + packId + "; its packs open without one");
        return [];
    }

    /// <summary>The store level that hiring a cashier needs; without that service, a level no store reaches (and a warning).</summary>
    public int GetCashierConfigLevel()
    {
        if (_storeServiceConfig?.services.Find(s => s.servicesID == StoreServicesDetail.HireCashierId) is { } service)
        {
            return service.levelRequire;
        }

        Log.Warning("ZVK No hire-cashier service is configured; the cashier is not offered");
        return int.MaxValue;
    }

    /// <summary>Whether the ad moment is switched on; a moment without a switch, or no switches at all, is off.</summary>
    public bool IsAdTriggerEnable(AdsTriggerPoint point) =>
        _adTriggerConfig is not null && _adTriggerConfig.triggerPoints.TryGetValue(point, out var on) && on;

    public int GetMaxBuyerPerDay() => CurrentSpawning()?.buyerCount ?? 0;

    public int GetMaxDuelerPerDay() => CurrentSpawning()?.duelerPairCount ?? 0;

    public int GetMaxDuelerChallengerPerDay() => CurrentSpawning()?.duelerChallengerCount ?? 0;

    public int GetMaxBuyerChallengerPerDay() => CurrentSpawning()?.buyerChallengerCount ?? 0;

    public float GetMinNPCSpawnInterval() => CurrentSpawning()?.minInterval ?? new NPCSpawningConfigDetail().minInterval;

    public float GetTimeBetweenDuelerPair() => _npcSpawningConfig?.timeBetweenDuelerPair ?? 0f;

    public Sprite? GetRandomSadEmoji() => RandomOf(SadEmoji);

    public Sprite? GetRandomHappyEmoji() => RandomOf(HappyEmoji);

    public Sprite? GetRandomBattleIcon() => RandomOf(BattleIcon);

    /// <summary>Builds the lookup tables from the content and drops the rows the content check refuses.</summary>
    public void LoadLocalConfig()
    {
        ShopProductConfig = new ShopProductConfig { all = ShopProductSO.all.ConvertAll(p => new ShopProductConfigDetail { local = p }) };
        StoreObjectConfig = new StoreObjectConfig { all = StoreObjectSO.all.ConvertAll(o => new StoreObjectConfigDetail { local = o }) };
        _contentProblems.AddRange(ContentCheck.Enforce(() => ContentCheck.LocalProblems(this)));
        SeparateRarityData();
    }

    /// <summary>
    /// Reads every remote record, in a fixed order, through <see cref="RemoteValueSource"/>. Always runs to the end and
    /// sets <see cref="IsReady"/>: a missing or broken key leaves its record absent and the game goes on without it.
    /// Does nothing once the values of a successful fetch have been applied.
    /// </summary>
    public void LoadRemoteConfig()
    {
        if (_isLatestRemoteData)
        {
            return;
        }

        var prices = ReadRecord<ShopProductConfigRemote>(RemoteKeys.ShopProductConfig);
        foreach (var product in ShopProductConfig.all)
        {
            product.remote = prices?.all.Find(r => r.name == product.local.name);
        }

        _storeLevelConfig = ReadRecord<StoreLevelConfig>(RemoteKeys.StoreLevelConfig);
        _storeExpandConfig = ReadRecord<StoreExpandConfig>(RemoteKeys.ExpansionConfig);
        _objectiveConfig = ReadRecord<ObjectiveConfig>(RemoteKeys.ObjectiveConfig);
        _storeServiceConfig = ReadRecord<StoreServicesConfig>(RemoteKeys.ServiceConfig);
        _rewardOfferConfig = ReadRecord<RewardOfferConfig>(RemoteKeys.RewardItemOfferConfig);
        _ratingLocation = ParseRatingLocation(ReadText(RemoteKeys.RatingLocation));
        _cashierConfig = ReadRecord<CashierConfig>(RemoteKeys.CashierConfig);
        _adTriggerConfig = ReadRecord<AdTriggerConfig>(RemoteKeys.AdTriggerConfig);
        _npcSpawningConfig = ReadRecord<NPCSpawningConfig>(RemoteKeys.NpcSpawningConfig);
        _buyerChallengeConfig = ReadRecord<BuyerChallengeConfig>(RemoteKeys.BuyerChallengeConfig);
        _deliveryTimeConfig = ReadRecord<DeliveryTimeConfig>(RemoteKeys.DeliveryTimeConfig);
        _packdataConfig = ReadRecord<PackDataConfig>(RemoteKeys.PackDataConfig);
        foreach (var pack in _packdataConfig?.all ?? [])
        {
            if (PackDataSO.PackDataList.Find(p => p.name == pack.name) is { } local)
            {
                pack.packMat = local.packMat;
            }
            else
            {
                Log.Error("Mismatch packdataConfig for " + pack.name);
            }
        }

        _bankFreeResouceConfig = ReadRecord<BankFreeResouceConfig>(RemoteKeys.BankFreeResourceConfig);
        _packGuaranteeConfig = ReadRecord<CardPackGuarantee>(RemoteKeys.CardPackGuarantee);
        _contentProblems.AddRange(ContentCheck.Enforce(() => ContentCheck.RemoteProblems(this)));
        IsReady = true;
    }

    /// <summary>
    /// Handler of the service layer's fetch notification: fresh values are applied once, and from then on every
    /// further call of <see cref="LoadRemoteConfig"/> in this run returns at once. A failed fetch changes nothing.
    /// </summary>
    public void OnRemoteConfigFetched(bool isSuccess)
    {
        if (!isSuccess)
        {
            return;
        }

        LoadRemoteConfig();
        _isLatestRemoteData = true;
    }

    /// <summary>Fills the six rarity lists from the card catalogue, in catalogue order; a card of an unknown rarity joins none.</summary>
    public void SeparateRarityData()
    {
        for (var rarity = 0; rarity <= (int)CardRarity.Legendary; rarity++)
        {
            GetCardRarityData(rarity).Clear();
        }

        foreach (var card in CardDataSO.CardDataList)
        {
            if (card.CardRarity is >= CardRarity.Common and <= CardRarity.Legendary)
            {
                GetCardRarityData((int)card.CardRarity).Add(card);
            }
        }
    }

    // The content check reads and prunes the records through these.
    internal StoreLevelConfig? StoreLevels => _storeLevelConfig;

    internal NPCSpawningConfig? Spawning => _npcSpawningConfig;

    internal PackDataConfig? Packs => _packdataConfig;

    internal CardPackGuarantee? Guarantees => _packGuaranteeConfig;

    internal BuyerChallengeConfig? BuyerChallenges => _buyerChallengeConfig;

    internal BankFreeResouceConfig? BankFreeResources
    {
        get => _bankFreeResouceConfig;
        set => _bankFreeResouceConfig = value;
    }

    private NPCSpawningConfigDetail? CurrentSpawning()
    {
        var details = _npcSpawningConfig?.details;
        if (details is not { Count: > 0 })
        {
            return null;
        }

        var level = CurrentStoreLevel();
        var top = details[0];
        foreach (var detail in details)
        {
            if (detail.level == level)
            {
                return detail;
            }

            if (detail.level > top.level)
            {
                top = detail;
            }
        }

        return top;
    }

    private string? ReadText(string key)
    {
        try
        {
            return RemoteValueSource(key);
        }
        catch (Exception e)
        {
            Log.Error("ZVK Remote value " + key + " could not be read: " + e.Message + e.StackTrace);
            return null;
        }
    }

    private T? ReadRecord<T>(string key) where T : class
    {
        var text = ReadText(key);
        if (text is null)
        {
            return null;
        }

        try
        {
            return ConfigJson.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + e.StackTrace);
            return null;
        }
    }

    private static List<int> ParseRatingLocation(string? text)
    {
        var counts = new List<int>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return counts;
        }

        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count))
            {
                counts.Add(count);
            }
            else
            {
                Log.Warning("ZVK rating_location piece \"" + piece + "\" is not a whole number; skipped");
            }
        }

        return counts;
    }

    private static Sprite? RandomOf(Sprite[] sprites) =>
        sprites.Length == 0 ? null : sprites[World.Current.Random.Range(0, sprites.Length)];
}
