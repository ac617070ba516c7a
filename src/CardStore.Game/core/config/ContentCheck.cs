/*
 * Walks the loaded catalogues and remote records and yields one ContentProblem per broken rule,
 * many of them with a Drop action that removes or repairs the bad data. GameConfig passes
 * LocalProblems or RemoteProblems to Enforce as a function, so each pass scans afresh. The finders
 * only read; data changes when Enforce runs a Drop. The local scan comes first, in
 * LoadLocalConfig, because the remote rules look ids up in the product table it has pruned and in
 * the rarity lists filled after it. The sets that spot duplicates live for one scan, so nothing
 * carries over between passes except what was dropped.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Game.Cards;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Config;

/// <summary>
/// The rules the catalogues and remote records must keep for every feature to work: ids that rows refer to exist,
/// every product can be placed somewhere, every rarity a pack can draw has plain and foil cards, thresholds are above 0,
/// and the entries other subsystems rely on are there. At start each fault is logged as a warning and its row dropped;
/// the shipped content is held to having none.
/// </summary>
public static class ContentCheck
{
    /// <summary>Keys the store world and the customers spawn by name; without them a feature cannot work.</summary>
    public static readonly string[] RequiredStoreObjects =
        ["Box", "Card", "NPC_Cashier", "Shelf_Common", "Shelf_CardPack", "Shelf_CardStand", "DuelingTable"];

    /// <summary>The four pack kinds a player can hold; each needs odds, a guarantee and a colour.</summary>
    public static readonly string[] PackKinds = ["CardPackBasic", "CardPackEpic", "CardPackMythic", "CardPackLegend"];

    /// <summary>
    /// Added to a pack kind to name its second variant: "CardPackEpic" gives "CardPackEpic100".
    /// LocalProblems appends it when looking for colours, and PackProblems cuts it off again to
    /// find the product.
    /// </summary>
    public const string BoostedSuffix = "100";
    /// <summary>
    /// The same key stands as a literal in RequiredStoreObjects, so the two must change together.
    /// </summary>
    public const string CardStandKey = "Shelf_CardStand";

    /// <summary>
    /// Logs every problem once and drops its row, then looks again, since dropping a row (a shelf, say) can leave other
    /// rows pointing at nothing. Returns every problem seen.
    /// </summary>
    public static List<ContentProblem> Enforce(Func<IEnumerable<ContentProblem>> find)
    {
        var seen = new List<ContentProblem>();
        // Problems are told apart by their full text. If three rows are named "Box", the second
        // and third give the same text: one warning is logged, but both rows are dropped.
        var reported = new HashSet<string>();
        // The cap ends the loop even if some Drop fails to cure its problem and the same fault
        // comes back on every pass.
        for (var pass = 0; pass < 8; pass++)
        {
            var dropped = false;
            // ToList finishes the whole scan before the first Drop runs. The finders are lazy and
            // loop over the very lists the drops shorten, so dropping during the scan would break
            // their enumeration with an exception.
            foreach (var problem in find().ToList())
            {
                if (reported.Add(problem.ToString()))
                {
                    seen.Add(problem);
                    Log.Warning("ZVK Content " + problem);
                }

                // Runs for already reported problems too, since a repeated text can belong to
                // another row. Problems without a Drop never ask for another pass, because nothing
                // changed that could expose new faults.
                if (problem.Drop is not null)
                {
                    problem.Drop();
                    dropped = true;
                }
            }

            if (!dropped)
            {
                break;
            }
        }

        return seen;
    }

    /// <summary>Faults of the content authored with the game: store objects, products, cards, licences and pack colours.</summary>
    public static IEnumerable<ContentProblem> LocalProblems(GameConfig config)
    {
        foreach (var problem in StoreObjectProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in ShopProductProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in CardProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in LicenseProblems(config))
        {
            yield return problem;
        }

        foreach (var kind in PackKinds)
        {
            // Both names of each kind need an entry, for example "CardPackBasic" and
            // "CardPackBasic100", so the four kinds ask for eight in total.
            foreach (var name in new[] { kind, kind + BoostedSuffix })
            {
                if (!config.PackDataSO.PackDataList.Exists(p => p.name == name))
                {
                    yield return new ContentProblem(GameContent.PacksPath, "pack " + name + " has no colour");
                }
            }
        }
    }

    /// <summary>Faults of the remote records, checked against the content.</summary>
    public static IEnumerable<ContentProblem> RemoteProblems(GameConfig config)
    {
        foreach (var problem in LevelProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in SpawningProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in PackProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in ObjectiveProblems(config))
        {
            yield return problem;
        }

        foreach (var problem in OtherRecordProblems(config))
        {
            yield return problem;
        }
    }

    /// <summary>
    /// Checks each row for the first fault that applies, then the rules for the list as a whole. A
    /// required row that is refused still counts as present in this scan; it is reported missing on
    /// the next pass, once its Drop has run.
    /// </summary>
    private static IEnumerable<ContentProblem> StoreObjectProblems(GameConfig config)
    {
        var objects = config.StoreObjectConfig.all;
        var names = new HashSet<string>();
        foreach (var detail in objects)
        {
            var row = detail.local;
            var where = GameContent.StoreObjectsPath + " \"" + row.name + "\"";
            if (string.IsNullOrEmpty(row.name))
            {
                yield return new ContentProblem(where, "has no name", () => objects.Remove(detail));
            }
            else if (!names.Add(row.name))
            {
                // Add returns false when the name was met earlier in this scan, so it is the later
                // row that goes. That agrees with the first-match lookup in GameConfig.
                yield return new ContentProblem(where, "is listed twice; the first row is used", () => objects.Remove(detail));
            }
            else if (string.IsNullOrEmpty(row.kind))
            {
                yield return new ContentProblem(where, "names no template kind", () => objects.Remove(detail));
            }
        }

        foreach (var key in RequiredStoreObjects)
        {
            if (!names.Contains(key))
            {
                yield return new ContentProblem(GameContent.StoreObjectsPath, "the required store object \"" + key + "\" is missing");
            }
        }

        // The name is searched for "santa" in any letter case, so a list whose customers are all
        // santas fails just like one with no customers.
        if (!objects.Exists(o => o.local.category == StoreObjectCategory.Customer && !o.local.name.Contains("santa", StringComparison.OrdinalIgnoreCase)))
        {
            yield return new ContentProblem(GameContent.StoreObjectsPath, "needs at least one customer that is not a santa");
        }

        // The pattern reads as "not null, and not Displayer". A missing stand gives null and
        // passes here, because the loop over the required keys has already reported it.
        if (config.GetStoreObjectConfigDetail(CardStandKey)?.local.category is not null and not StoreObjectCategory.Displayer)
        {
            yield return new ContentProblem(GameContent.StoreObjectsPath, "the card stand must be a displayer");
        }
    }

    /// <summary>
    /// A product gets either one fault that costs it the whole row or, if it has none, one problem
    /// for each unsuitable shelf, which costs it only that shelf.
    /// </summary>
    private static IEnumerable<ContentProblem> ShopProductProblems(GameConfig config)
    {
        var products = config.ShopProductConfig.all;
        var names = new HashSet<string>();
        foreach (var detail in products)
        {
            var row = detail.local;
            var where = GameContent.ShopProductsPath + " \"" + row.name + "\"";
            var fault = ShopProductFault(config, row, names);
            if (fault is not null)
            {
                yield return new ContentProblem(where, fault, () =>
                {
                    // The row sits in two lists, wrapped in the lookup table and bare in the
                    // authored catalogue, and has to leave both. Otherwise code reading the
                    // catalogue would still find it.
                    products.Remove(detail);
                    config.ShopProductSO.all.Remove(row);
                });
                continue;
            }

            foreach (var shelf in row.placeIn)
            {
                if (config.GetStoreObjectConfigDetail(shelf)?.local.category != StoreObjectCategory.Displayer)
                {
                    // Each Drop filters the placeIn of that moment, so two bad shelves on one
                    // product are removed one after the other without undoing each other. The row
                    // survives, hence the fallback text other than "row skipped".
                    yield return new ContentProblem(where, "is placed in \"" + shelf + "\", which is not a displayer", () => row.placeIn = [.. row.placeIn.Where(s => s != shelf)], "that shelf is ignored");
                }
            }
        }
    }

    /// <summary>
    /// Returns the first fault of the row, or null. It also records the name in the caller's set,
    /// so it must be called just once per row in a scan; a second call would report the row as its
    /// own duplicate.
    /// </summary>
    private static string? ShopProductFault(GameConfig config, ShopProductSODetail row, HashSet<string> names)
    {
        if (string.IsNullOrEmpty(row.name))
        {
            return "has no name";
        }

        if (!names.Add(row.name))
        {
            return "is listed twice; the first row is used";
        }

        if (row.itemsInBox < 1)
        {
            return "must come at least 1 to a box (itemsInBox " + row.itemsInBox + ")";
        }

        // Written as "not at least 0" so that NaN is refused too: every comparison with NaN is
        // false, and a plain "below 0" test would let it through. A price of 0 passes.
        if (!(row.unitPrice >= 0f) || !(row.marketPrice >= 0f))
        {
            return "has a negative price";
        }

        // Both ends of the range pass. With 10 licences listed, 0 and 10 are accepted, and -1 and
        // 11 are refused. This is one wider than the licenseId range in ObjectiveProblems, which
        // ends at 9.
        if (row.license < 0 || row.license > config.LicenseSO.licenseList.Count)
        {
            return "needs licence " + row.license + ", which does not exist";
        }

        // The remaining rules concern goods that are sold and then spawned. Hidden rows and those
        // on the Expand tab need no store object, so they pass here.
        if (!row.showInShop || row.shopProductTab == ShopTab.Expand)
        {
            return null;
        }

        // A product and the object it spawns share one name. The category is null when no such
        // object exists; a Product or Card whose guard does not hold falls through to the last arm
        // and has no fault. Dropping a shelf can therefore turn a product placed only there into
        // "can be placed nowhere" on the next pass.
        var category = config.GetStoreObjectConfigDetail(row.name)?.local.category;
        return category switch
        {
            null => "has no store object to spawn",
            StoreObjectCategory.Product when !row.placeIn.Any(shelf => config.GetStoreObjectConfigDetail(shelf)?.local.category == StoreObjectCategory.Displayer) =>
                "can be placed nowhere (placeIn names no displayer)",
            StoreObjectCategory.Card when config.GetStoreObjectConfigDetail(CardStandKey) is null => "is a card, and there is no card stand",
            StoreObjectCategory.Box or StoreObjectCategory.Customer or StoreObjectCategory.Cashier => "is a " + category + ", which cannot be sold",
            _ => null,
        };
    }

    /// <summary>
    /// Characters are scanned first because their ids decide which variants belong to someone. The
    /// drops act on the card catalogue itself, and LoadLocalConfig fills the rarity lists only
    /// afterwards, so refused cards never reach them.
    /// </summary>
    private static IEnumerable<ContentProblem> CardProblems(GameConfig config)
    {
        var characters = config.CardInforSO.CardInformationList;
        var characterIds = new HashSet<int>();
        foreach (var character in characters)
        {
            if (!characterIds.Add(character.cardId))
            {
                yield return new ContentProblem(GameContent.CardCharactersPath + " character " + character.cardId, "is listed twice; the first row is used", () => characters.Remove(character));
            }
        }

        var cards = config.CardDataSO.CardDataList;
        var variantIds = new HashSet<string>();
        foreach (var card in cards)
        {
            var where = GameContent.CardVariantsPath + " \"" + card.cardVariantId + "\"";
            // An empty id stops the test before Add, so it never enters the set and each such card
            // is reported as having no id of its own.
            if (string.IsNullOrEmpty(card.cardVariantId) || !variantIds.Add(card.cardVariantId))
            {
                yield return new ContentProblem(where, "needs a variant id of its own", () => cards.Remove(card));
            }
            else if (!characterIds.Contains(card.cardId))
            {
                yield return new ContentProblem(where, "belongs to character " + card.cardId + ", which does not exist", () => cards.Remove(card));
            }
            else if (card.CardRarity is < CardRarity.Common or > CardRarity.Legendary)
            {
                // Has no Drop: the card stays in the catalogue and can be found by id, but
                // SeparateRarityData puts it in no rarity list.
                yield return new ContentProblem(where, "has no rarity from 1 to 6, so no pack draws it");
            }
        }
    }

    private static IEnumerable<ContentProblem> LicenseProblems(GameConfig config)
    {
        var licences = config.LicenseSO.licenseList;
        if (licences.Count != Enum.GetValues<License>().Length)
        {
            yield return new ContentProblem(GameContent.LicensesPath, "must list all " + Enum.GetValues<License>().Length + " licences, it lists " + licences.Count);
        }

        for (var i = 0; i < licences.Count; i++)
        {
            // A licence's position must equal its enum value, so row 3 must hold the licence whose
            // value is 3. These problems carry no Drop; removing a row would shift every later one
            // off its number.
            if ((int)licences[i].licenseType != i)
            {
                yield return new ContentProblem(GameContent.LicensesPath + " row " + i, "must be " + (License)i + ", is " + licences[i].licenseType);
            }
        }
    }

    private static IEnumerable<ContentProblem> LevelProblems(GameConfig config)
    {
        var levels = config.StoreLevels?.all;
        // Covers both an absent record and an empty list. GetStoreLevelConfig then answers with a
        // level whose threshold cannot be reached.
        if (levels is not { Count: > 0 })
        {
            yield return new ContentProblem(RemoteKeys.StoreLevelConfig, "holds no level; the store stays at its level");
            yield break;
        }

        var seen = new HashSet<int>();
        foreach (var level in levels)
        {
            var where = RemoteKeys.StoreLevelConfig + " level " + level.level;
            // Refuses 0, negative numbers, NaN and infinity. A row refused here does not claim its
            // level number: if level 3 is listed with threshold 0 and again with 50, the first
            // goes and the second is kept.
            if (!(level.expToNextLevel > 0f) || float.IsInfinity(level.expToNextLevel))
            {
                yield return new ContentProblem(where, "needs an experience threshold above 0", () => levels.Remove(level));
            }
            else if (!seen.Add(level.level))
            {
                yield return new ContentProblem(where, "is listed twice; the first row is used", () => levels.Remove(level));
            }

            foreach (var problem in RewardProblems(config, where, level.rewards))
            {
                yield return problem;
            }
        }
    }

    /// <summary>
    /// Shared by levels and objectives; the caller's text says where the reward sits, and a Drop
    /// removes only that reward from its owner's list.
    /// </summary>
    private static IEnumerable<ContentProblem> RewardProblems(GameConfig config, string where, List<Reward> rewards)
    {
        foreach (var reward in rewards)
        {
            // A missing product id is looked up as an empty string. A product dropped by the local
            // check counts as unknown here, since the lookup uses the pruned table.
            if (reward.type == RewardType.Product && config.GetShopProductConfigDetail(reward.productId ?? "") is null)
            {
                yield return new ContentProblem(where, "rewards the unknown product \"" + reward.productId + "\"", () => rewards.Remove(reward));
            }
            else if (!(reward.amount > 0f))
            {
                yield return new ContentProblem(where, "has a " + reward.type + " reward of " + reward.amount, () => rewards.Remove(reward));
            }
        }
    }

    private static IEnumerable<ContentProblem> SpawningProblems(GameConfig config)
    {
        var details = config.Spawning?.details;
        if (details is not { Count: > 0 })
        {
            yield return new ContentProblem(RemoteKeys.NpcSpawningConfig, "holds no level; no customers come");
            yield break;
        }

        foreach (var detail in details)
        {
            // Counts of 0 and an interval of 0 are allowed. The interval test is turned round so
            // that NaN fails as well.
            if (detail.buyerCount < 0 || detail.duelerPairCount < 0 || detail.duelerChallengerCount < 0 || detail.buyerChallengerCount < 0 || !(detail.minInterval >= 0f))
            {
                yield return new ContentProblem(RemoteKeys.NpcSpawningConfig + " level " + detail.level, "has a negative customer number or interval", () => details.Remove(detail));
            }
        }
    }

    private static IEnumerable<ContentProblem> PackProblems(GameConfig config)
    {
        // An absent record is treated as an empty list, so the loop at the end still reports every
        // pack kind that lacks odds.
        var packs = config.Packs?.all ?? [];
        foreach (var pack in packs)
        {
            var where = RemoteKeys.PackDataConfig + " \"" + pack.name + "\"";
            // Both variants are sold as one product: "CardPackMythic100" is looked up as
            // "CardPackMythic", while a name without the suffix is used as it is.
            var kind = pack.name.EndsWith(BoostedSuffix, StringComparison.Ordinal) ? pack.name[..^BoostedSuffix.Length] : pack.name;
            if (config.GetShopProductConfigDetail(kind) is null)
            {
                yield return new ContentProblem(where, "is no pack product", () => packs.Remove(pack));
                continue;
            }

            if (pack.packCardQuantity < 1 || !pack.packRate.Any(w => w > 0f))
            {
                yield return new ContentProblem(where, "needs at least one card and one rarity weight above 0", () => packs.Remove(pack));
                continue;
            }

            // The index in packRate is the rarity, so entry 0 is the weight of Common. The loop
            // stops at the end of the array or at Legendary, whichever comes first; a short array
            // is no fault.
            for (var rarity = 0; rarity < pack.packRate.Length && rarity <= (int)CardRarity.Legendary; rarity++)
            {
                if (pack.packRate[rarity] > 0f && !HasBothFoils(config, (CardRarity)rarity))
                {
                    yield return new ContentProblem(where, "can draw " + (CardRarity)rarity + " cards, and there are not both plain and foil ones");
                }
            }

            if (!config.CardDataSO.CardDataList.Exists(c => c.CardRarity == pack.highestRarity))
            {
                yield return new ContentProblem(where, "guarantees " + pack.highestRarity + " cards, and there are none");
            }
        }

        var guarantees = config.Guarantees?.cardPackGuarantee ?? [];
        foreach (var guarantee in guarantees)
        {
            if (!packs.Exists(p => p.name == guarantee.packId))
            {
                yield return new ContentProblem(RemoteKeys.CardPackGuarantee + " \"" + guarantee.packId + "\"", "is no pack kind");
            }
        }

        // Only the plain names are required here. A pack dropped above makes its kind appear
        // without odds on the next pass, so one bad row can lead to two warnings.
        foreach (var kind in PackKinds)
        {
            if (!packs.Exists(p => p.name == kind))
            {
                yield return new ContentProblem(RemoteKeys.PackDataConfig, "has no odds for " + kind);
            }

            if (!guarantees.Exists(g => g.packId == kind))
            {
                yield return new ContentProblem(RemoteKeys.CardPackGuarantee, "has no guarantee for " + kind);
            }
        }
    }

    private static bool HasBothFoils(GameConfig config, CardRarity rarity)
    {
        // Reads the lists filled by SeparateRarityData, so the answer is right only if that has
        // run since the catalogue last changed.
        var cards = config.GetCardRarityData((int)rarity);
        return cards.Exists(c => c.cardFoil) && cards.Exists(c => !c.cardFoil);
    }

    /// <summary>
    /// Checks objectives first and buyer challenges second. An absent objective record is no fault,
    /// but it ends the scan before the challenges are looked at.
    /// </summary>
    private static IEnumerable<ContentProblem> ObjectiveProblems(GameConfig config)
    {
        var objectives = config.GetObjectiveConfig()?.listObjective;
        if (objectives is null)
        {
            yield break;
        }

        // Without an expansion record the count is 0, so every objective that asks for a certain
        // area is refused as unknown.
        var areas = config.GetStoreExpandConfig()?.areas.Count ?? 0;
        var indexes = new HashSet<int>();
        foreach (var objective in objectives)
        {
            var where = RemoteKeys.ObjectiveConfig + " objective " + objective.index;
            // The arms are tried from top to bottom and the first match wins. The duplicate test
            // must stay first because its Add also records the index; placed lower, it would be
            // skipped for rows that an earlier arm had caught.
            var fault = objective.type switch
            {
                _ when !indexes.Add(objective.index) => "is listed twice; the first row is used",
                _ when !Enum.IsDefined(objective.type) => "has no known type",
                _ when objective.timeToDone < 1 => "needs a target count of at least 1",
                ObjectiveType.BuyCertainProduct or ObjectiveType.BuyCertainFurniture when config.GetShopProductConfigDetail(objective.storeObjectType) is null =>
                    "counts the unknown product \"" + objective.storeObjectType + "\"",
                ObjectiveType.BuyCertainLicense when objective.licenseId < 0 || objective.licenseId >= config.LicenseSO.licenseList.Count =>
                    "counts the unknown licence " + objective.licenseId,
                ObjectiveType.BuyCertainExpand when objective.expandId < 0 || objective.expandId >= areas => "counts the unknown area " + objective.expandId,
                _ => null,
            };
            if (fault is not null)
            {
                yield return new ContentProblem(where, fault, () => objectives.Remove(objective));
                // The whole objective is going to be dropped, so its rewards are not checked.
                continue;
            }

            foreach (var problem in RewardProblems(config, where, objective.rewards))
            {
                yield return problem;
            }
        }

        var challenges = config.BuyerChallenges?.details ?? [];
        foreach (var challenge in challenges)
        {
            if (config.GetShopProductConfigDetail(challenge.reuqireProduct) is null)
            {
                yield return new ContentProblem(RemoteKeys.BuyerChallengeConfig + " objective " + challenge.objectiveIndex, "asks for the unknown product \"" + challenge.reuqireProduct + "\"", () => challenges.Remove(challenge));
            }
        }
    }

    private static IEnumerable<ContentProblem> OtherRecordProblems(GameConfig config)
    {
        // Comparing with true also catches the absent record, where the result is null. In both
        // cases GetCashierConfigLevel returns a level that no store reaches.
        if (config.GetStoreServicesConfig()?.services.Exists(s => s.servicesID == StoreServicesDetail.HireCashierId) != true)
        {
            yield return new ContentProblem(RemoteKeys.ServiceConfig, "has no hire-cashier service (servicesID 1)");
        }

        var areas = config.GetStoreExpandConfig()?.areas ?? [];
        for (var i = 0; i < areas.Count; i++)
        {
            // An area's number must equal its position in the list, so row 2 must be area 2. NaN
            // prices fail along with negative ones.
            if (areas[i].area != i || !(areas[i].price >= 0f))
            {
                yield return new ContentProblem(RemoteKeys.ExpansionConfig + " row " + i, "must be area " + i + " with a price of 0 or more");
            }
        }

        var offers = config.GetRewardOfferConfig()?.rewardOffer ?? [];
        foreach (var offer in offers)
        {
            var where = RemoteKeys.RewardItemOfferConfig + " " + offer.rewardType + " at " + offer.hour + ":" + offer.minute;
            // Only these two reward types are checked for a product; for other types just the time
            // is checked.
            if (offer.rewardType is BonusReward3d.Box or BonusReward3d.ChristmasGift && config.GetShopProductConfigDetail(offer.itemId) is null)
            {
                yield return new ContentProblem(where, "gives the unknown product \"" + offer.itemId + "\"", () => offers.Remove(offer));
            }
            else if (offer.hour is < 0 or > 23 || offer.minute is < 0 or > 59)
            {
                yield return new ContentProblem(where, "is set at no time of day", () => offers.Remove(offer));
            }
        }

        // This is a single record, not a row in a list, so its Drop clears the whole record. The
        // next pass finds null and the pattern no longer matches. An absent record is not
        // reported.
        if (config.BankFreeResources is { } bank && !(bank.freeMoneyInterval > 0 && bank.freeEnergyInterval > 0))
        {
            yield return new ContentProblem(RemoteKeys.BankFreeResourceConfig, "needs intervals above 0; no free resource is offered", () => config.BankFreeResources = null);
        }

        // All conditions must hold, and the outer negation makes a NaN anywhere count as a fault.
        // Equal bounds pass, for example 30 and 30. With no Drop, the record stays in use as it
        // was read.
        if (config.DeliveryTimeConfig is { } delivery
            && !(delivery.productBaseTimeMin >= 0f && delivery.productBaseTimeMin <= delivery.productBaseTimeMax
                && delivery.furnitureBaseTimeMin >= 0f && delivery.furnitureBaseTimeMin <= delivery.furnitureBaseTimeMax
                && delivery.productTimeStep >= 0f && delivery.furnitureTimeStep >= 0f))
        {
            yield return new ContentProblem(RemoteKeys.DeliveryTimeConfig, "needs times of 0 or more with each minimum at most its maximum");
        }
    }
}
