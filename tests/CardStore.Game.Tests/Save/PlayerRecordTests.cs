/*
 * Checks the small operations on the player's saved record: prices, licences, areas, cards, deck,
 * stock room, settings and counters. Each entry of Operations pairs a sentence stating the rule
 * with a scenario, and the one theory runs every scenario on its own freshly started fixture, so
 * none sees another's changes. Scenarios that check messages start recording before they act,
 * since a recorder must be listening when the message is published.
 */
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;

namespace CardStore.Game.Tests.Save;

public sealed class PlayerRecordTests
{
    public static TheoryData<string, Action<SaveFixture>> Operations => new()
    {
        {
            "a first price counts as unset, a second as chosen, and reads to the cent", f =>
            {
                var changes = f.Record<EvProductPriceChange>();
                // A price of -1 means that the product has none yet.
                Assert.Equal(-1f, f.Save.GetUserProductPrice("CardPackBasic"));
                f.Save.SetUserProductPrice("CardPackBasic", 1.004f);
                Assert.True(f.Save.IsProductPriceUnset("CardPackBasic"));
                Assert.Equal(1f, f.Save.GetUserProductPrice("CardPackBasic"));
                // Setting the same value again still matters: the second call moves the product
                // from unset to chosen and publishes a second message.
                f.Save.SetUserProductPrice("CardPackBasic", 1.004f);
                Assert.False(f.Save.IsProductPriceUnset("CardPackBasic"));
                // Rounding happens only on reading. The record and the messages keep 1.004, while
                // GetUserProductPrice gives 1.
                Assert.Equal(1.004f, f.Save.UserData.userProductPrice["CardPackBasic"]);
                Assert.Equal([1.004f, 1.004f], changes.Select(c => c.newPrice));
            }
        },
        {
            "a licence is added and announced once", f =>
            {
                var added = f.Record<EvRefreshDataLicense>();
                f.Save.AddLicense(3);
                // The repeated licence changes nothing and publishes nothing, which is why a
                // single message is expected below.
                f.Save.AddLicense(3);
                Assert.Equal([0, 1, 3], f.Save.GetLicenseData());
                Assert.Equal(3, Assert.Single(added).newLicense);
            }
        },
        {
            "expanding keeps the unlocked areas one range from 0", f =>
            {
                var expanded = f.Record<EvRefreshDataExpand>();
                f.Save.ExpandArea(0);
                Assert.Equal([0], f.Save.GetExpandData());
                // Area 1 was not asked for, but asking for 2 fills it in so that the range has no
                // gap. The message still names just the requested area, hence 0 and 2 below.
                f.Save.ExpandArea(2);
                Assert.Equal([0, 1, 2], f.Save.GetExpandData());
                Assert.Equal([0, 2], expanded.Select(e => e.area));
            }
        },
        {
            "owned counts stop at 0 and the entry stays", f =>
            {
                f.Save.AddCardToOwned("Rare_foil");
                f.Save.RemoveCardFromCollection("Rare_foil");
                // The count goes from 1 to 0 and then stays there. Removing a card that was never
                // owned must not create an entry, so the keys hold only Rare_foil.
                f.Save.RemoveCardFromCollection("Rare_foil");
                f.Save.RemoveCardFromCollection("Never_owned");
                Assert.Equal(0, f.Save.GetOwnedCardCount("Rare_foil"));
                Assert.False(f.Save.GetIsOwnedCard("Rare_foil"));
                Assert.False(f.Save.CanMoveToHand("Rare_foil"));
                Assert.Equal(["Rare_foil"], f.Save.UserData.ownedCards.Keys);
            }
        },
        {
            "the owned cards handed out are a copy", f =>
            {
                f.Save.AddCardToOwned("Common_plain");
                // Writes 99 into the returned dictionary; the stored count must remain 1.
                f.Save.GetCardOwned()["Common_plain"] = 99;
                Assert.Equal(1, f.Save.GetOwnedCardCount("Common_plain"));
            }
        },
        {
            "the deck keeps duplicates in order and removes the first equal card", f =>
            {
                f.Save.AddCardToDeck("a");
                f.Save.AddCardToDeck("b");
                f.Save.AddCardToDeck("a");
                // From a, b, a the first a goes, leaving b, a; removing the last one would leave
                // a, b.
                f.Save.RemoveCardFromDeck("a");
                Assert.Equal(["b", "a"], f.Save.GetDeckData());
                Assert.Equal(1, f.Save.GetCertainInDeck("a"));
                f.Save.RemoveAllCardOfDeck();
                Assert.Equal(0, f.Save.GetCertainInDeck("a"));
            }
        },
        {
            "stock-room lines merge by product and go when emptied", f =>
            {
                f.Save.AddItemStorage(new ItemStorageData { productName = "Sleeve", amount = 4 });
                f.Save.AddItemStorage(new ItemStorageData { productName = "Sleeve", amount = 6 });
                var line = Assert.Single(f.Save.GetListItemStorage());
                Assert.Equal(10, line.amount);
                f.Save.RemoveItemFromStorage(line, 4);
                Assert.Equal(6, f.Save.GetItemFromStorage("Sleeve")!.amount);
                // Taking the remaining 6 brings the line to 0, and it is then dropped from the
                // list instead of staying with an empty amount.
                f.Save.RemoveItemFromStorage(line, 6);
                Assert.Empty(f.Save.GetListItemStorage());
                Assert.Null(f.Save.GetItemFromStorage("Sleeve"));
            }
        },
        {
            "a setting change carries all four current values", f =>
            {
                var settings = f.Record<EvGameSettingChange>();
                f.Save.SetCameraSensivity(0.6f);
                f.Save.SetSound(false);
                // The last message comes from the sound change, yet it also carries the 0.6 set
                // before it, so a listener can apply the settings from one message alone.
                var last = settings[^1];
                Assert.Equal((false, true, true, 0.6f), (last.soundOn, last.musicOn, last.vibrateOn, last.sensivity));
                Assert.False(f.Save.IsShoundOn());
            }
        },
        {
            "counters count", f =>
            {
                f.Save.AddCheckCount();
                f.Save.AddCheckCount();
                f.Save.OpenMythicPack();
                f.Save.RecordShopProductOrdered("CardPackEpic");
                // The last value is for a product that was never ordered: it counts as 0 and needs
                // no entry.
                Assert.Equal((2, 1, 1, 0), (f.Save.GetCheckoutCount(), f.Save.GetMythicPackCount(), f.Save.GetShopProductOrderCount("CardPackEpic"), f.Save.GetShopProductOrderCount("CardPackBasic")));
            }
        },
    };

    /// <summary>
    /// The first argument only labels the case in the test results; the scenario holds its own
    /// assertions.
    /// </summary>
    [Theory, MemberData(nameof(Operations))]
    public void Player_record_operations_keep_their_invariants(string _, Action<SaveFixture> scenario)
    {
        using var f = SaveFixture.Start();
        scenario(f);
    }
}
