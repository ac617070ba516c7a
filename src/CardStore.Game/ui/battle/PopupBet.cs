using System.Globalization;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.UI.Battle;

/// <summary>
/// The bet, once the player sits down at a dueling table: a slider from 50 up, where every full 10 above 50 also
/// costs one energy. Play takes the bet and the energy and opens the deck; with the cash but not the energy a rewarded
/// ad can stand in for the energy; Cancel leaves the table without paying. Nothing can be played while the player's
/// cards cannot make a six-card deck, so a bet is never taken for a battle that cannot start.
/// </summary>
public sealed class PopupBet : Popup
{
    public const float MinBet = 50f;
    public const float MaxBet = 300f;
    public const float BetPerEnergy = 10f;

    private static readonly Color Enough = new(0.1f, 0.62f, 0.3f);
    private static readonly Color Short = new(0.86f, 0.2f, 0.16f);

    [Authored] internal Slider _betSlide = null!;
    [Authored] internal LocalizedText _currentBetText = null!;
    [Authored] internal LocalizedText _playText = null!;
    [Authored] internal Button _btnPlay = null!;
    [Authored] internal Button _btnPlayAds = null!;
    [Authored] internal Button _btnCancel = null!;
    [Authored] internal SceneObject _deckShortNote = null!;

    private int _energyCost;
    private bool _enoughEnergy;
    private bool _enoughCash;
    private bool _canMakeDeck;
    private Action<float>? _onConfirm;
    private Action? _onCancel;
    private LocalizedText? _betParam;

    public Slider Slider => _betSlide;

    public Button BtnPlay => _btnPlay;

    public Button BtnPlayAds => _btnPlayAds;

    public Button BtnCancel => _btnCancel;

    public int EnergyCost => _energyCost;

    /// <summary>Energy a bet costs: one for every full 10 above 50.</summary>
    public static int EnergyCostOf(float bet) => Math.Max(0, (int)((bet - MinBet) / BetPerEnergy));

    /// <summary>Prepares the popup for a new seat: the bet back at 50 and the buttons for the player's cash, energy and cards.</summary>
    public void Setup(Action<float> onConfirm, Action onCancel)
    {
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        _betSlide.SetValueWithoutNotify(MinBet);
        _betParam = _currentBetText;
        ShowBet();
        _energyCost = 0;
        _btnPlayAds.SceneObject.SetActive(false);
        _canMakeDeck = SaveGameManager.Instance is { } save && GameConfig.Instance is { } config && DeckRules.CanMakeDeck(save, config);
        _deckShortNote.SetActive(!_canMakeDeck);
        Refresh();
    }

    public void OnValueSlideChange()
    {
        ShowBet();
        _energyCost = EnergyCostOf(_betSlide.Value);
        Refresh();
    }

    public void OnClickPlay()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var save = SaveGameManager.Instance;
        save?.AddCash(-_betSlide.Value, EarningSource.Bet);
        save?.AddEnergy(-_energyCost);
        var level = save?.GetStoreLevel() ?? 0;
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_placeBet_{_energyCost}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_placeBet_{_energyCost}_{level}"));
        OpenDeck();
    }

    /// <summary>A rewarded ad pays the energy: the bet is taken, the energy is not.</summary>
    public void OnClickPlayAds() => MediationManager.Instance?.ShowRewarded(rewarded =>
    {
        if (!rewarded)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        SaveGameManager.Instance?.AddCash(-_betSlide.Value, EarningSource.Bet);
        OpenDeck();
    });

    public void OnClickCancel()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        _onCancel?.Invoke();
        base.OnClickClose();
        MediationManager.Instance?.ShowAdBanner(true);
    }

    /// <summary>The close button does what Cancel does: the player leaves the table and pays nothing.</summary>
    public override void OnClickClose() => OnClickCancel();

    protected override void OnCreate()
    {
        base.OnCreate();
        _betParam = _currentBetText;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _betSlide.OnValueChanged.AddListener(_ => OnValueSlideChange());
        MediationManager.Instance?.ShowAdBanner(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _betSlide.OnValueChanged.RemoveAllListeners();
    }

    protected override void OnTransitionShowComplete()
    {
        base.OnTransitionShowComplete();
        TutorialManager.Instance?.SetupTutBet(Slider, BtnCancel, BtnPlay);
    }

    private void OpenDeck()
    {
        // The slider keeps the chosen bet while the popup is hidden; the battle starts with it.
        UIManager.Instance?.ShowPopupDeck(() => _onConfirm?.Invoke(_betSlide.Value), PopupMode.Stack);
        base.OnClickClose();
    }

    private void ShowBet() =>
        _betParam?.SetParameterValue("param_0", "   <sprite=1>" + _betSlide.Value.ToString("F2", CultureInfo.InvariantCulture));

    private void Refresh()
    {
        var save = SaveGameManager.Instance;
        _enoughEnergy = (save?.GetEnergy() ?? 0) >= _energyCost;
        var cost = _energyCost.ToString(CultureInfo.InvariantCulture);
        _playText.SetParameterValue("param_0", (_enoughEnergy ? "<color=#C8FFD4>" : "<color=#FF6B6B>") + cost + "</color>  <sprite=0> ");
        _enoughCash = (save?.GetCash() ?? 0f) >= _betSlide.Value;
        if (_currentBetText.Target is { } bet)
        {
            bet.Color = _enoughCash ? Enough : Short;
        }

        _btnPlay.Interactable = _enoughCash && _enoughEnergy && _canMakeDeck;
        _btnPlayAds.SceneObject.SetActive(_enoughCash && !_enoughEnergy);
        _btnPlayAds.Interactable = _canMakeDeck;
    }
}
