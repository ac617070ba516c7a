using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// The player's card collection: a tab per class, each a grid of every variant of the class with the copies owned;
/// beside it the deck's six slots and the cards the player carries. A card of the grid opens its detail, from which it
/// goes into the deck or the hands; a deck slot opens the detail to take its card out. The deck changes the detail asks
/// for are made here, each moving one copy between collection and deck. Opened for a battle, it offers the battle
/// button instead of the close button.
/// </summary>
public sealed class PopupCardList : Popup
{
    [Authored] internal TabView _mainTabView = null!;
    [Authored] internal Transform _handHolder = null!;
    [Authored] internal CardInHand _handCard = null!;
    [Authored] internal DeckInCollection _deckCollection = null!;
    [Authored] internal Button _btnBattle = null!;
    [Authored] internal Button _btnQuit = null!;

    private Action? _callbackStart;
    private Vector2 _handSize = new(240f, 340f);

    public Button BtnClose => _btnQuit;

    public DeckInCollection Deck => _deckCollection;

    public TabView Tabs => _mainTabView;

    private static SaveGameManager? Save => SaveGameManager.Instance;

    public void Init(PopupCollectionMode mode, Action? callback)
    {
        switch (mode)
        {
            case PopupCollectionMode.Battle:
                _callbackStart = callback;
                _btnBattle.SceneObject.SetActive(true);
                _btnBattle.Interactable = Save is { } save && DeckRules.IsReady(save);
                _btnQuit.SceneObject.SetActive(false);
                break;
            case PopupCollectionMode.Normal:
                _btnBattle.SceneObject.SetActive(false);
                _btnQuit.SceneObject.SetActive(true);
                break;
            default:
                break;
        }
    }

    public void OnClickBattle()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        var start = _callbackStart;
        Hide(() => start?.Invoke(), false);
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        base.OnClickClose();
        CardAdMoments.Interstitial(AdsTriggerPoint.CloseCollection, "inter_closeCollection_{0}");
    }

    /// <summary>Auto-fill: the deck goes back to the collection, then the strongest copies, up to six, go into it.</summary>
    public void OnClickAutoFill()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        if (Save is not { } save || GameConfig.Instance is not { } config)
        {
            return;
        }

        _deckCollection.RemoveAllCard();
        var added = 0;
        foreach (var card in DeckRules.Candidates(save, config).Take(DeckRules.DeckSize))
        {
            AddCardToDeck(card);
            added++;
        }

        CheckBattleReady(added == DeckRules.DeckSize);
    }

    public void CheckBattleReady(bool isReady) => _btnBattle.Interactable = isReady;

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Receive<EvAddCardImageToHand>().Subscribe(e => InitHand(e.cardData, e.cardSize)).AddTo(EnabledScope);
        MessageBus.Receive<EvAddCardToDeck>().Subscribe(e => AddCardToDeck(e.cardData)).AddTo(EnabledScope);
        MessageBus.Receive<EvRemoveCardFromDeck>().Subscribe(e => RemoveCardFromDeck(e.cardData, e.cardIndex)).AddTo(EnabledScope);
        MessageBus.Receive<EvBtnBattleReady>().Subscribe(e => CheckBattleReady(e.isReady)).AddTo(EnabledScope);
        MessageBus.Receive<EvLanguageChange>().Subscribe(_ => OnLanguageChange()).AddTo(EnabledScope);
        Slave.WaitEndOfFrame(this, () => _mainTabView.OpenTab(0));
        _handCard.RecycleAll();
        Slave.WaitNextFrame(this, ShowHands);
        _deckCollection.ShowDeck();
        Slave.WaitNextFrame(this, () => Slave.ForceRebuildLayoutImmediateRecusive(Transform));
    }

    /// <summary>Shows a card the player carries in the hand strip, at the size of the collection's card pictures.</summary>
    private void InitHand(CardData data, Vector2 sizeDelta)
    {
        if (Vector2.DistanceSquared(sizeDelta, _handSize) > 1e-10f)
        {
            _handSize = sizeDelta;
            foreach (var tile in _handHolder.SceneObject.GetComponentsInChildren<CardInHand>())
            {
                tile.Resize(sizeDelta);
            }
        }

        _handCard.Spawn(_handHolder)?.Init(data, sizeDelta);
    }

    private void ShowHands()
    {
        if (SceneObject.GetComponentsInChildren<CardListItem>().FirstOrDefault() is { } cell)
        {
            _handSize = cell.ImageSize;
        }

        var hands = PlayerController.Instance?.Holder;
        if (hands?.Current?.scenode.GetComponent<StoreProduct_Card>() is null)
        {
            return;
        }

        foreach (var held in hands.HoldingObjects)
        {
            if (held.scenode.GetComponent<StoreProduct_Card>()?.CardData is { } card)
            {
                InitHand(card, _handSize);
            }
        }
    }

    // A copy moves from the collection into the deck; a request without a copy to move, or beyond a full deck, is refused.
    private void AddCardToDeck(CardData data)
    {
        if (Save is not { } save)
        {
            return;
        }

        if (save.GetOwnedCardCount(data.cardVariantId) <= 0)
        {
            Log.Warning("ZVK " + data.cardVariantId + " has no copy left in the collection; the deck is unchanged");
            return;
        }

        if (save.GetDeckData().Count >= DeckRules.DeckSize)
        {
            Log.Info("deck full!");
            return;
        }

        DeckRules.MoveToDeck(save, data.cardVariantId);
        _deckCollection.AddCardToDeck(data);
        MessageBus.Publish(new EvBtnBattleReady { isReady = DeckRules.IsReady(save) });
        MessageBus.Publish(new EvUpdateCardList { card = data, remainInOwned = save.GetOwnedCardCount(data.cardVariantId) });
    }

    private void RemoveCardFromDeck(CardData data, int cardIndex)
    {
        if (Save is not { } save)
        {
            return;
        }

        DeckRules.MoveToCollection(save, data.cardVariantId);
        _deckCollection.RemoveCardFromDeck(cardIndex);
        MessageBus.Publish(new EvBtnBattleReady { isReady = false });
        MessageBus.Publish(new EvUpdateCardList { card = data, remainInOwned = save.GetOwnedCardCount(data.cardVariantId) });
    }

    private void OnLanguageChange() => Slave.WaitNextFrame(this, () => Slave.ForceRebuildLayoutImmediateRecusive(Transform));
}
