namespace CardStore.Game.Core.State;

/// <summary>
/// The player record. Fields are saved in this order under these names, so files from earlier versions keep loading;
/// a field added later must come with a constructor default, which is what an older file then loads with.
/// </summary>
public sealed class UserDO
{
    /// <summary>The starting cash of a record made by its constructor; a new player's real start comes from remote values.</summary>
    public const double DefaultCash = 160d;

    [AlwaysSaved] public long saveNumber;

    /// <summary>Held in double precision so that a balance of many millions still keeps its cents.</summary>
    [AlwaysSaved] public double cashValue = DefaultCash;
    [AlwaysSaved] public int energyValue = 100;
    [AlwaysSaved] public int storeLevel = 1;
    [AlwaysSaved] public float storeExp;
    [AlwaysSaved] public int currentDay = 1;
    public Dictionary<string, float> userProductPrice = [];
    public List<string> unsetPriceProduct = [];
    public List<int> licenses = [0, 1];
    public List<int> expandedAreas = [-1];
    public List<DeliveryDetail> deliveries = [];
    public List<string> deck = [];
    public Dictionary<string, int> ownedCards = [];
    public int objectiveCurrentIndex;
    public Dictionary<int, ObjectiveProgress> objectiveProgress = [];
    public float currentTime = 23400f;
    public List<ItemStorageData> listStorage = [];
    public DailyStatistic dailyStatistic = new() { yesterdayBalance = DefaultCash };
    public List<Reward> pendingRewards = [];
    public bool isStoreOpen;
    public float camSensivity = 0.25f;
    public bool soundOn = true;
    public bool music = true;
    public bool vibrate = true;
    public string storeName = "Store";
    public float cashierTimeLeft;
    public bool isRated;
    public Languages currentLanguage = Languages.en;
    public List<string> boughtPullerPacks = [];
    public Dictionary<string, float> activePullerAds = [];
    public List<int> boughtEmployee = [];
    public bool isShowAd = true;
    public DateTime timeGetFreeMoney = DateTime.UnixEpoch;
    public DateTime timeGetFreeEnergy = DateTime.UnixEpoch;
    public int openPackCount;
    public int checkoutCount;
    public Dictionary<string, int> shopProductOrderCount = [];
    public int battleCount;
    public int basicPackCount;
    public int epicPackCount;
    public int mythicPackCount;
    public int legendPackCount;
}
