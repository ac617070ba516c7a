using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Time;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Core.Developer;

/// <summary>
/// The developer panel: the frame rate, always shown, and behind the tool button the commands that change the
/// player record, bring customers, switch tutorials off, change the game speed and the camera, and choose the cards of
/// the next pack. Where <see cref="DeveloperMode"/> is off it removes itself when it starts, and its two switches read
/// by the shelves and the pack opening count as off.
/// </summary>
public sealed class Cheat : SingletonScenelet<Cheat>
{
    public const float MaxSpeed = 15f;
    private const int FrameSamples = 10;

    [Authored] internal Label _Fps = null!;
    [Authored] internal Label _speedText = null!;
    [Authored] internal ToggleSwitch _toggleAds = null!;
    [Authored] internal ToggleSwitch _toggleFillFull = null!;
    [Authored] internal ToggleSwitch _toggleHideUI = null!;
    [Authored] internal ToggleSwitch _toggleOpenPack = null!;
    [Authored] internal Dropdown _dropDownExpand = null!;
    [Authored] internal Transform _cardDatas = null!;
    [Authored] internal Slider _playerHeight = null!;
    [Authored] internal Slider _camFOV = null!;
    [Authored] internal SceneObject _panel = null!;

    private readonly float[] cacheDeltatime = new float[FrameSamples];
    private readonly List<(bool Foil, int Rarity, float Value)> _openCardData = [];
    private int index;
    private float total;
    private bool _isOpen;

    public bool CheatFillFull { get; private set; }

    public bool CheatOpenPack { get; private set; }

    public bool IsOpen => _isOpen;

    /// <summary>Shelves fill every free slot when a product is put on them.</summary>
    public static bool FillsShelves => DeveloperMode.IsEnabled && Instance is { CheatFillFull: true };

    /// <summary>The cards the next pack holds, when the developer chose them; none means the pack draws its own.</summary>
    public static List<CardData>? ChosenPackCards => DeveloperMode.IsEnabled && Instance is { CheatOpenPack: true } cheat ? cheat.GetCheatedCard() : null;

    protected override void OnStart()
    {
        if (!DeveloperMode.IsEnabled)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _isOpen = false;
        _panel.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var delta = GameTime.UnscaledDeltaTime;
        total += delta - cacheDeltatime[index];
        _Fps.Text = total > 0f ? ((int)(1f / (total / FrameSamples))).ToString(CultureInfo.InvariantCulture) : string.Empty;
        cacheDeltatime[index] = delta;
        index = (index + 1) % FrameSamples;
    }

    public void OnClickTool()
    {
        _isOpen = !_isOpen;
        if (!_isOpen)
        {
            ReadCardRows();
        }
        else
        {
            RefreshControls();
        }

        _panel.SetActive(_isOpen);
        if (_isOpen)
        {
            Core.Utilities.Slave.ForceRebuildLayoutImmediateRecusive(_panel.Transform);
        }
    }

    public void AddExp(int amount) => SaveGameManager.Instance?.AddExp(amount, EarningSource.Cheat);

    public void AddCash(int amount) => SaveGameManager.Instance?.AddCash(amount * 100f, EarningSource.Cheat);

    public void AddEnergy(int amout) => SaveGameManager.Instance?.AddEnergy(amout);

    public void SpawnBuyer() => NPCManager.Instance?.SpawnNPCForBuy(null, -1);

    public void SpawnDueler() => NPCManager.Instance?.SpawnNPCForPlay();

    public void SpawnCashier() =>
        NPCManager.Instance?.SpawnSideCashier(System.Numerics.Vector3.Zero, followRoute: true, GameConfig.Instance?.GetCashierData()?.hireTime ?? 0f);

    public void SpeedUp()
    {
        GameTime.TimeScale = GameTime.TimeScale >= MaxSpeed ? 1f : GameTime.TimeScale + 1f;
        ShowSpeed();
    }

    public void ResetSpeed()
    {
        GameTime.TimeScale = 1f;
        ShowSpeed();
    }

    public void UnlockLicense()
    {
        for (var n = 0; n <= 10; n++)
        {
            SaveGameManager.Instance?.AddLicense(n);
        }
    }

    /// <summary>Opens the language choice over whatever is open.</summary>
    public void ShowPopupDeck() => UIManager.Instance?.ShowPopupLocalize(PopupMode.Stack);

    public void ForceSkipTut()
    {
        if (TutorialManager.Instance is { } tutorials)
        {
            tutorials.Controller.CheatSkipTut = true;
            tutorials.QuitAllTut();
        }

        PlayerInputController.Instance?.LockControl(false);
    }

    /// <summary>Every tutorial of the first run is done, without analytics; the card-selling one, which comes later, is not.</summary>
    public void ForceDoneTutAll()
    {
        if (TutorialManager.Instance is { } tutorials)
        {
            for (var name = TutorialName.None; name <= TutorialName.GuideObjective; name++)
            {
                tutorials.Controller.MarkTutDone(name, track: false);
            }

            tutorials.QuitAllTut();

            // The customers wait for the end of the card-payment lesson, which is never played now.
            MessageBus.Publish(new EvMandarotyTutDone());
        }

        PlayerInputController.Instance?.LockControl(false);
    }

    public void OnOffAd(bool isOn) => SaveGameManager.Instance?.SetShowAds(isOn);

    public void CheatFillFullOnOff(bool isOn) => CheatFillFull = isOn;

    public void CheatOpenPackOnOff(bool isOn)
    {
        CheatOpenPack = isOn;
        _cardDatas.SceneObject.SetActive(isOn);
    }

    public void CheatUnlockAllCard()
    {
        if (SaveGameManager.Instance is not { } save || GameConfig.Instance is not { } config)
        {
            return;
        }

        foreach (var card in config.CardDataSO.CardDataList)
        {
            save.AddCardToOwned(card.cardVariantId);
        }
    }

    public void OnExpandDroDownValueChange(int val) => SaveGameManager.Instance?.ExpandArea(val);

    public void OnPlayerHeightChange(float val)
    {
        if (PlayerController.Instance is { Transform.ChildCount: > 0 } player)
        {
            var holder = player.Transform.GetChild(0);
            holder.LocalPosition = holder.LocalPosition with { Y = val };
        }
    }

    public void OnCamFovChange(float val)
    {
        if (Camera.Main is { } camera)
        {
            camera.FieldOfView = val;
        }
    }

    public void OnHideUIChange(bool isOn)
    {
        if (HudController.Instance is { } hud)
        {
            hud.HideUI = isOn;
        }

        if (PlayerInputController.Instance is { } controls)
        {
            controls.HideUI = isOn;
        }
    }

    /// <summary>
    /// One new card for each row read when the panel was last closed: a random catalogue card of the row's rarity and
    /// foil, worth the row's value. A row whose rarity has no card of that foil adds nothing.
    /// </summary>
    public List<CardData> GetCheatedCard()
    {
        List<CardData> cards = [];
        if (GameConfig.Instance is not { } config)
        {
            return cards;
        }

        var random = SceneObject.World.Random;
        foreach (var (foil, rarity, value) in _openCardData)
        {
            var matching = config.GetCardRarityData(rarity).Where(c => c.cardFoil == foil).ToList();
            if (matching.Count == 0)
            {
                Log.Warning($"ZVK developer pack: no {(foil ? "foil" : "plain")} card of rarity {rarity}; the row adds nothing");
                continue;
            }

            var card = matching[random.Range(0, matching.Count)];
            cards.Add(new CardData
            {
                cardVariantId = card.cardVariantId,
                cardId = card.cardId,
                cardPower = card.cardPower,
                cardFoil = card.cardFoil,
                CardRarity = card.CardRarity,
                cardValue = value,
            });
        }

        return cards;
    }

    private void ReadCardRows()
    {
        _openCardData.Clear();
        if (!CheatOpenPack)
        {
            return;
        }

        foreach (var row in _cardDatas.GetComponentsInChildren<CheatCardRow>())
        {
            _openCardData.Add(row.Read());
        }
    }

    // The controls show the game as it is now; setting them must not act, so nothing is raised.
    private void RefreshControls()
    {
        if (SaveGameManager.Instance?.GetExpandData() is { Count: > 0 } areas)
        {
            _dropDownExpand.SetValueWithoutNotify(areas[^1]);
        }

        Show(_toggleHideUI, HudController.Instance?.HideUI == true);
        ShowSpeed();
        if (PlayerController.Instance is { Transform.ChildCount: > 0 } player)
        {
            _playerHeight.SetValueWithoutNotify(player.Transform.GetChild(0).LocalPosition.Y);
        }

        if (Camera.Main is { } camera)
        {
            _camFOV.SetValueWithoutNotify(camera.FieldOfView);
        }

        Show(_toggleAds, SaveGameManager.Instance?.IsShowAds() == true);
        Show(_toggleFillFull, CheatFillFull);
        Show(_toggleOpenPack, CheatOpenPack);
    }

    // A switch already showing the value is left alone: moving its knob would lock it for the slide.
    private static void Show(ToggleSwitch toggle, bool isOn)
    {
        if (toggle.IsOn != isOn)
        {
            toggle.IsOn = isOn;
        }
    }

    private void ShowSpeed() => _speedText.Text = string.Format(CultureInfo.InvariantCulture, "Speed x {0:0}", GameTime.TimeScale);
}
