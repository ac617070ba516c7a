/*
 * Keeps one tab's rows in two lists: _scrollData caches a row for each catalogue card of the
 * class, and _scrollDataFiltered is the narrowed, ordered view given to the grid. LoadData fills
 * the cache once at start, and ApplyFilterAndSort rebuilds the view from it using filterType,
 * sortType and showOwwedOnly. Changes to a control or to the card list go through Refill, which
 * rebuilds the view and then updates the grid. Enabling the tab rebuilds the view too, but hands
 * it over with SetScrollContent at the end of the frame.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// One class's tab of the collection: every printed variant of the class in a recycling grid, narrowed by a filter
/// (foil, plain or one rarity) and the owned-only switch and ordered by the chosen sort. The settings last as long as
/// the popup; they are not saved.
/// </summary>
public sealed class PopupCardList_TabViewContent : Behaviour
{
    /// <summary>The sort the card-selling tutorial uses: cheapest first.</summary>
    public const int CheapestFirst = 99;

    /// <summary>
    /// The position of a term is the filter number that Passes tests, so the two must change
    /// together: 0 to 2 are all, foil and plain, and from 3 on the rarities follow in enum order.
    /// </summary>
    public static readonly string[] FilterTerms =
        ["_filter_all", "_filter_foil", "_filter_plain", "_rarity_common", "_rarity_uncommon", "_rarity_rare", "_rarity_epic", "_rarity_mythic", "_rarity_legendary"];

    /// <summary>
    /// Positions match the cases 0 to 4 in Sort. CheapestFirst lies outside this range, so no entry
    /// of the dropdown stands for it.
    /// </summary>
    public static readonly string[] SortTerms = ["_sort_name", "_sort_rarity", "_sort_power", "_sort_value", "_sort_owned"];

    private static readonly CompareInfo NameOrder = CultureInfo.InvariantCulture.CompareInfo;

    [Authored] internal CardClass _class;
    [Authored] internal ScrollRectEx _scrollRectEx = null!;
    [Authored] internal Dropdown _filterDropdown = null!;
    [Authored] internal Dropdown _sortDropdown = null!;
    [Authored] internal ToggleSwitch _ownedSwitch = null!;
    [Authored] internal SceneObject _emptyHint = null!;

    public int filterType;
    public int sortType;
    public bool showOwwedOnly = true;

    private readonly List<CardData> _cardData = [];
    private readonly List<IScrollRectExItemData> _scrollData = [];
    /// <summary>
    /// The same list instance is refilled in place and passed to the grid, and Shown exposes it
    /// directly.
    /// </summary>
    private readonly List<IScrollRectExItemData> _scrollDataFiltered = [];

    public CardClass Class => _class;

    /// <summary>The rows the grid shows, in order.</summary>
    public IReadOnlyList<IScrollRectExItemData> Shown => _scrollDataFiltered;

    public ScrollRectEx Grid => _scrollRectEx;

    /// <summary>
    /// Stores the choice before refilling, because ApplyFilterAndSort reads the field. The grid is
    /// updated before the ad call.
    /// </summary>
    public void OnSortChange(int type)
    {
        sortType = type;
        Refill();
        CardAdMoments.Interstitial(AdsTriggerPoint.ChangeSortCardList, "inter_collectionSortBy_{0}");
    }

    public void OnFilterChange(int type)
    {
        filterType = type;
        Refill();
        CardAdMoments.Interstitial(AdsTriggerPoint.ChangeFilterCardList, "inter_collectionFilter_{0}");
    }

    public void OnOwnedCheckChange(bool isChecked)
    {
        showOwwedOnly = isChecked;
        Refill();
    }

    public void RefreshData() => Refill();

    /// <summary>Refills the rows shown from the cached rows, without touching the catalogue.</summary>
    public void ApplyFilterAndSort()
    {
        _scrollDataFiltered.Clear();
        foreach (var row in _scrollData)
        {
            var item = (CardViewItemData)row;
            // Ownership is read from the row at this moment, so a changed amount only affects
            // which rows show after another pass.
            if (Passes(item.cardData, filterType) && (!showOwwedOnly || item.GetAmount() > 0))
            {
                _scrollDataFiltered.Add(row);
            }
        }

        // ToList must run before the Clear below: the sort is lazy and reads from
        // _scrollDataFiltered, so clearing first would leave nothing to add back.
        var sorted = Sort(_scrollDataFiltered.Cast<CardViewItemData>(), sortType).ToList();
        _scrollDataFiltered.Clear();
        _scrollDataFiltered.AddRange(sorted);
        _emptyHint.SetActive(_scrollDataFiltered.Count == 0);
    }

    protected override void OnCreate()
    {
        _scrollRectEx.Init();
        // Listeners are added once at creation and not in OnEnable, where each reopening would add
        // them again and one change would refill several times.
        _filterDropdown.OnValueChanged.AddListener(OnFilterChange);
        _sortDropdown.OnValueChanged.AddListener(OnSortChange);
        _ownedSwitch.OnStateChange.AddListener(OnOwnedCheckChange);
    }

    protected override void OnStart() => LoadData();

    protected override void OnEnable()
    {
        MessageBus.Receive<EvMoveCardToHand>().Subscribe(e => OnCardMoveToHand(e.card)).AddTo(EnabledScope);
        MessageBus.Receive<EvUpdateCardList>().Subscribe(_ => RefreshData()).AddTo(EnabledScope);
        MessageBus.Receive<EvLanguageChange>().Subscribe(_ => ShowOptions()).AddTo(EnabledScope);
        if (TutorialGate.IsInTut(TutorialName.SellCard))
        {
            // Overrides the player's sort while the tutorial runs, and stays in force until
            // another sort is chosen.
            sortType = CheapestFirst;
        }

        ShowOptions();
        ApplyFilterAndSort();
        // The list is read at the end of the frame, so the grid gets the rows it holds by then,
        // including those LoadData adds in the meantime. LoadData does not update the grid itself.
        Slave.WaitEndOfFrame(this, () => _scrollRectEx.SetScrollContent(_scrollDataFiltered));
    }

    /// <summary>
    /// Filters 3 to 8 map to rarity values 0 to 5, so filter 5 keeps cards whose rarity has the
    /// value 2. An unknown number passes nothing and leaves the grid empty.
    /// </summary>
    private static bool Passes(CardData card, int filter) => filter switch
    {
        0 => true,
        1 => card.cardFoil,
        2 => !card.cardFoil,
        >= 3 and <= 8 => card.CardRarity == (CardRarity)(filter - 3),
        _ => false,
    };

    /// <summary>
    /// LINQ ordering is stable, so rows that tie keep their catalogue order. By name, the invariant
    /// culture gives the same order under any system language, and plain cards come before foil
    /// because false sorts before true. An unknown sort number leaves the rows as they come.
    /// </summary>
    private static IEnumerable<CardViewItemData> Sort(IEnumerable<CardViewItemData> rows, int sort) => sort switch
    {
        0 => rows.OrderBy(r => r.inforData.cardName, Comparer<string>.Create((a, b) => NameOrder.Compare(a, b)))
            .ThenBy(r => r.cardData.cardFoil)
            .ThenBy(r => r.cardData.CardRarity),
        1 => rows.OrderByDescending(r => r.cardData.CardRarity),
        2 => rows.OrderByDescending(r => r.cardData.cardPower),
        3 => rows.OrderByDescending(r => r.cardData.cardValue),
        4 => rows.OrderByDescending(r => r.GetAmount()),
        CheapestFirst => rows.OrderBy(r => r.cardData.cardValue),
        _ => rows,
    };

    private void LoadData()
    {
        // Without a configuration the cached rows stay as they are, which at the first load means
        // none.
        if (GameConfig.Instance is not { } config)
        {
            return;
        }

        _cardData.Clear();
        _scrollData.Clear();
        foreach (var card in config.CardDataSO.CardDataList)
        {
            // Cards with no information entry are skipped, so the rows in the cache have their
            // information set.
            if (config.GetCardInformation(card.cardId) is { } info && info.CardClass == _class)
            {
                _cardData.Add(card);
                _scrollData.Add(new CardViewItemData(card, info));
            }
        }

        ApplyFilterAndSort();
    }

    private void Refill()
    {
        ApplyFilterAndSort();
        _scrollRectEx.UpdateContent(_scrollDataFiltered);
    }

    private void OnCardMoveToHand(CardData card)
    {
        // Matches by instance, so the message must carry the catalogue's own card object. A card
        // of another class has no row here and is ignored.
        var row = _scrollData.Cast<CardViewItemData>().FirstOrDefault(r => ReferenceEquals(r.cardData, card));
        if (row is null)
        {
            return;
        }

        // When the last copy leaves, the row may have to vanish under the owned-only switch, so
        // the list is rebuilt. With copies left, redrawing the one tile is enough.
        if (row.GetAmount() <= 0)
        {
            RefreshData();
        }
        else
        {
            _scrollRectEx.UpdateElement(row);
        }
    }

    private void ShowOptions()
    {
        Fill(_filterDropdown, FilterTerms, filterType);
        Fill(_sortDropdown, SortTerms, sortType);
        _ownedSwitch.IsOn = showOwwedOnly;
    }

    /// <summary>
    /// Translates the terms afresh, which is why a language change runs through here too. The
    /// selection is restored without notifying, so it causes no refill and no ad call, and the
    /// shown caption is then refreshed to the new text.
    /// </summary>
    private static void Fill(Dropdown dropdown, string[] terms, int value)
    {
        dropdown.Options.Clear();
        dropdown.Options.AddRange(terms.Select(Localization.Translate));
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
    }
}
