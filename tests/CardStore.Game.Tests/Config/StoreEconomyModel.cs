using System.Globalization;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Config;

/// <summary>
/// A scripted player running the store on the shipped data, day by day, without the store world: buyers come at the
/// rate the spawners spread the day's quota, take what is on the shelves, pay the market price at the checkout and
/// bring the checkout experience; the player restocks every morning, pays the day's tax, and buys the next licence,
/// area and shelf once the level allows and the cash leaves a day of stock in hand.
/// </summary>
public sealed class StoreEconomyModel
{
    private const float OpenDaySeconds = 79200f - 23400f;
    private const float TaxRate = 0.1f;

    /// <summary>Product kinds one displayer shows; the store starts with a pack shelf and a common shelf.</summary>
    private const int KindsPerDisplayer = 3;

    private readonly GameConfig _config;
    private readonly QM_RemoteConfig _remote;
    private readonly Random _random = new(7);
    private readonly Dictionary<string, int> _stock = [];
    private readonly HashSet<int> _licences = [0, 1];
    private int _displayers = 2;
    private int _areas;

    public StoreEconomyModel(GameConfig config, QM_RemoteConfig remote)
    {
        _config = config;
        _remote = remote;
        Cash = Int("default_cash_amount");
        _config.CurrentStoreLevel = () => Level;
    }

    public float Cash { get; private set; }

    public float LowestCash { get; private set; } = float.MaxValue;

    public int Level { get; private set; } = 1;

    public float Exp { get; private set; }

    public List<DayReport> Days { get; } = [];

    /// <summary>Runs a day; on the first day buyers come only from <paramref name="firstBuyerHour"/>, after the tutorial.</summary>
    public DayReport RunDay(float firstBuyerHour = 6.5f)
    {
        var day = new DayReport { Day = Days.Count + 1, CashAtStart = Cash, LevelAtStart = Level };
        Restock(day);

        var scale = Int("clock_time_scale");
        var interval = Math.Max(_config.GetMinNPCSpawnInterval(), OpenDaySeconds / scale / _config.GetMaxBuyerPerDay());
        var openSeconds = (79200f - (firstBuyerHour * 3600f)) / scale;
        for (var t = interval; t <= openSeconds; t += interval)
        {
            ServeBuyer(day);
            interval = Math.Max(_config.GetMinNPCSpawnInterval(), OpenDaySeconds / scale / _config.GetMaxBuyerPerDay());
        }

        var rent = _config.GetShopProductConfigDetail("DuelingTicket")!.MarketPrice;
        for (var match = 0; match < _config.GetMaxDuelerPerDay(); match++)
        {
            day.Revenue += rent;
            Earn(rent);
            AddExp(Int("exp_rent_table"));
        }

        day.Tax = TaxRate * day.Revenue;
        Earn(-day.Tax);
        Invest(day);
        day.CashAtEnd = Cash;
        day.LevelAtEnd = Level;
        Days.Add(day);
        return day;
    }

    /// <summary>What the first morning's order of one box of every product kind on display costs.</summary>
    public float FirstOrderCost() => KindsOnDisplay().Sum(BoxPrice);

    private IEnumerable<ShopProductConfigDetail> KindsOnDisplay() =>
        _config.ShopProductConfig.all
            .Where(p => p.local.showInShop && p.local.shopProductTab < ShopTab.Furniture && _licences.Contains(p.local.license))
            .OrderByDescending(p => p.MarketPrice - p.UnitPrice)
            .Take(_displayers * KindsPerDisplayer);

    private static float BoxPrice(ShopProductConfigDetail product) => product.UnitPrice * product.local.itemsInBox;

    private void Restock(DayReport day)
    {
        var perKind = ItemsPerKindToday();
        var ordered = false;
        foreach (var product in KindsOnDisplay())
        {
            var stock = _stock.GetValueOrDefault(product.local.name);
            while (stock < perKind && Cash >= BoxPrice(product))
            {
                Earn(-BoxPrice(product));
                stock += product.local.itemsInBox;
                ordered = true;
            }

            _stock[product.local.name] = stock;
        }

        if (ordered)
        {
            AddExp(Int("exp_order_sucess"));
        }
    }

    private float ItemsPerKindToday() =>
        _config.GetMaxBuyerPerDay() * (Int("customer_min_buy") + Int("customer_max_buy")) / 2f / KindsOnDisplay().Count();

    /// <summary>The player never spends the money of tomorrow's restock on an unlock.</summary>
    private float ReserveForADay() =>
        KindsOnDisplay().Sum(p => BoxPrice(p) * MathF.Ceiling(ItemsPerKindToday() / p.local.itemsInBox));

    private void ServeBuyer(DayReport day)
    {
        var wanted = _random.Next(Int("customer_min_buy"), Int("customer_max_buy") + 1);
        var paid = 0f;
        for (var i = 0; i < wanted; i++)
        {
            var onShelf = _stock.Where(s => s.Value > 0).Select(s => s.Key).ToList();
            if (onShelf.Count == 0)
            {
                break;
            }

            var id = onShelf[_random.Next(onShelf.Count)];
            _stock[id]--;
            var product = _config.GetShopProductConfigDetail(id)!;
            paid += product.MarketPrice;
            day.CostOfSales += product.UnitPrice;
        }

        if (paid <= 0f)
        {
            day.BuyersTurnedAway++;
            return;
        }

        day.Checkouts++;
        day.Revenue += paid;
        Earn(paid);
        AddExp(Int("exp_check_out"));
    }

    private void Invest(DayReport day)
    {
        var reserve = ReserveForADay();
        var licences = _config.LicenseSO.licenseList;
        var next = licences.Find(l => !_licences.Contains((int)l.licenseType + 1));
        if (next is not null && Level >= next.levelRequire && Cash - next.licenseCost >= reserve)
        {
            Earn(-next.licenseCost);
            _licences.Add((int)next.licenseType + 1);
            day.Bought.Add("licence " + ((int)next.licenseType + 1));
        }

        var areas = _config.GetStoreExpandConfig()!.areas;
        var shelf = _config.GetShopProductConfigDetail("Shelf_Common")!.UnitPrice;
        if (_areas < areas.Count && Level >= areas[_areas].levelRequire && Cash - areas[_areas].price - shelf >= reserve)
        {
            Earn(-areas[_areas].price - shelf);
            day.Bought.Add("area " + _areas);
            _areas++;
            _displayers++;
        }
    }

    private void AddExp(float amount)
    {
        Exp += amount;
        for (var threshold = _config.GetStoreLevelConfig(Level).expToNextLevel; Exp >= threshold; threshold = _config.GetStoreLevelConfig(Level).expToNextLevel)
        {
            Exp -= threshold;
            Level++;
            foreach (var reward in _config.GetStoreLevelConfig(Level).rewards.Where(r => r.type == RewardType.Cash))
            {
                Earn(reward.amount);
            }
        }
    }

    private void Earn(float amount)
    {
        Cash += amount;
        LowestCash = Math.Min(LowestCash, Cash);
    }

    private int Int(string key) => int.Parse(_remote.Find(key)!.DefaultValue, CultureInfo.InvariantCulture);

    public sealed class DayReport
    {
        public int Day;
        public int LevelAtStart;
        public int LevelAtEnd;
        public float CashAtStart;
        public float CashAtEnd;

        public float CostOfSales;
        public float Revenue;
        public float Tax;
        public int Checkouts;
        public int BuyersTurnedAway;
        public List<string> Bought = [];

        /// <summary>What the day earned: sales and rent less the tax and the cost of what was sold.</summary>
        public float Profit => Revenue - Tax - CostOfSales;

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"day {Day,2}: level {LevelAtStart,2}->{LevelAtEnd,2} checkouts {Checkouts,3} turned away {BuyersTurnedAway,2} revenue {Revenue,8:0.00} profit {Profit,8:0.00} cash {CashAtEnd,9:0.00} {string.Join(", ", Bought)}");
    }
}
