using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using R3;
using CardStore.Game.Tutorial;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// The deck before a battle, once the bet is taken: its six cards and their power, the battle button (for a full
/// deck), auto-fill with the strongest cards, and the way into the collection to change the deck, whose battle button
/// then starts the same battle.
/// </summary>
public sealed class PopupDeck : Popup
{
    [Authored] internal LocalizedText _totalPowerText = null!;
    [Authored] internal List<CardInDeckCollection> _deckShow = [];
    [Authored] internal Button _btnBatte = null!;
    [Authored] internal Button _btnAutoFill = null!;

    private float _totalPower;
    private Action? _callbackStart;

    public Button BtnBatte => _btnBatte;

    public Button BtnAutoFill => _btnAutoFill;

    public float TotalPower => _totalPower;

    public void Init(Action? callback)
    {
        _callbackStart = callback;
        ShowDeck(flash: false);
    }

    public void OnClickBattle()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        base.OnClickClose();
        _callbackStart?.Invoke();
    }

    /// <summary>The six strongest cards of collection and deck together go into the deck.</summary>
    public void OnClickAutoFill()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        if (SaveGameManager.Instance is { } save && GameConfig.Instance is { } config)
        {
            DeckRules.AutoFill(save, config);
        }

        ShowDeck(flash: true);
    }

    public void OnClickModify()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        base.OnClickClose();
        UIManager.Instance?.ShowPopupCardList(PopupCollectionMode.Battle, _callbackStart, PopupMode.Stack);
    }

    public void CheckBattleReady(bool idReady) => _btnBatte.Interactable = idReady;

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Receive<EvBtnBattleReady>().Subscribe(e => CheckBattleReady(e.isReady)).AddTo(EnabledScope);
    }

    protected override void OnTransitionShowComplete()
    {
        base.OnTransitionShowComplete();
        TutorialManager.Instance?.SetupTutPreGame(_btnAutoFill, _btnBatte);
    }

    private void ShowDeck(bool flash)
    {
        var deck = SaveGameManager.Instance?.GetDeckData() ?? [];
        _totalPower = 0f;
        for (var i = 0; i < _deckShow.Count; i++)
        {
            var card = i < deck.Count ? GameConfig.Instance?.GetCardData(deck[i]) : null;
            if (card is null)
            {
                _deckShow[i].FillBlank();
                continue;
            }

            _deckShow[i].Init(card, flash);
            _totalPower += card.cardPower;
        }

        _totalPowerText.SetParameterValue("param_0", _totalPower.ToString("0", CultureInfo.InvariantCulture));
        CheckBattleReady(deck.Count == DeckRules.DeckSize);
    }
}
