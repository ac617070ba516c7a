using System.Globalization;
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Cards.Generation;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Developer;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// The pack being opened, in front of the player's eyes: the pack whose tearing follows the swipe, then its cards,
/// drawn and added to the collection the moment it tears, shown one at a time from the lowest rarity to the highest.
/// A card of the pack's top rarity (Rare or better) lies face down and is spun open; at the end all cards fan out and
/// the scene closes, paying the opening's experience. The pack-opening screen drives it through its operations and
/// the bus; only one pack is open at a time.
/// </summary>
public sealed class OpenPackController : SingletonScenelet<OpenPackController>
{
    public const string ClosedClip = "DefaultCardPack";
    public const string OpenClip = "CardPack_Open";

    private static readonly Vector3 FaceUp = new(-90f, 0f, 0f);
    private static readonly Vector3 FaceDown = new(-90f, 180f, 0f);

    [Authored] internal Transform _bg = null!;
    [Authored] internal Transform _packHolder = null!;
    [Authored] internal Transform _cardHolder = null!;
    [Authored] internal OpenPackVFX _vfxHolder = null!;
    [Authored] internal Animator _packOpenAnim = null!;
    [Authored] internal OpenPackCard _prfOpenCard = null!;
    [Authored] internal Material _packMaterial = null!;
    [Authored] internal WorldText _packLabel = null!;
    [Authored] internal float _cardSizeInPack = 0.9f;
    [Authored] internal float _cardSizeOutPack = 1.4f;

    private PackData? _packOpen;
    private List<CardData> _listOpen = [];
    private List<CardData> _sortedOpen = [];
    private List<OpenPackCard> _cardSpawn = [];
    private int _currentOpenIndex;
    private CardRarity _highestRankGot;
    private SceneObject? _fakeCard;
    private List<string> _newData = [];
    private float _animRemain;
    private float _animLength = 1f;
    private int _rareSFX = -1;
    private bool _isOpen;

    /// <summary>The kind of pack on the screen, or null when none is.</summary>
    public PackData? PackOpen => _packOpen;

    /// <summary>The pack's cards from the highest rarity to the lowest.</summary>
    public IReadOnlyList<CardData> SortedOpen => _sortedOpen;

    /// <summary>The card objects, in the same order.</summary>
    public IReadOnlyList<OpenPackCard> CardSpawn => _cardSpawn;

    public int CurrentOpenIndex => _currentOpenIndex;

    public bool IsOpen => _isOpen;

    private static SaveGameManager Save => SaveGameManager.Instance ?? throw new InvalidOperationException("A pack opens while the player record is loaded.");

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_packOpenAnim.Controller?.FindClip(OpenClip) is { } clip)
        {
            _animLength = clip.Length;
        }

        HideScene();
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvSwipeToOpen>().Subscribe(_ => OpenPack()).AddTo(EnabledScope);
        MessageBus.Receive<EvSliderPack>().Subscribe(e => UpdateAnim(e.value)).AddTo(EnabledScope);
        MessageBus.Receive<EvStartTouchOpenPack>().Subscribe(_ => StartOpenPack()).AddTo(EnabledScope);
        MessageBus.Receive<EvStartDropPack>().Subscribe(_ => StartDropPack()).AddTo(EnabledScope);
    }

    /// <summary>Sets the scene up for a closed pack of <paramref name="pack"/> in front of the main camera.</summary>
    public void Init(PackData? pack)
    {
        if (pack is null)
        {
            Log.Warning("ZVK A pack opening was asked for without a pack kind; nothing opens");
            return;
        }

        _isOpen = false;
        PlaceBeforeCamera();
        _listOpen = [];
        _sortedOpen = [];
        _cardSpawn = [];
        _newData = [];
        SetPack(pack);
        _bg.SceneObject.SetActive(true);
        _packHolder.SceneObject.SetActive(true);
        _cardHolder.SceneObject.SetActive(true);
        _vfxHolder.SceneObject.SetActive(true);
        _cardHolder.LocalScale = new Vector3(_cardSizeInPack);
        _cardHolder.LocalEulerAngles = new Vector3(0f, 195f, 0f);
        _cardHolder.LocalPosition = new Vector3(0f, 0f, -0.004f);
        _packOpenAnim.Play(ClosedClip, 0f);
        _packOpenAnim.Speed = 0f;
        _animRemain = _animLength;
        _highestRankGot = pack.highestRarity;
        MessageBus.Publish(new EvShowHideUI { isShow = false });
        MediationManager.Instance?.ShowAdBanner(false);
    }

    /// <summary>Another kind for the pack before it opens (a boost): its odds and colours, not its face-down rarity.</summary>
    public void ChangePackData(PackData newPackData)
    {
        SetPack(newPackData);
        _isOpen = false;
    }

    /// <summary>Reveal-next: the current card hops aside and the next one is revealed; after the last, the fan.</summary>
    public void NextCard()
    {
        _vfxHolder.HideAllCardRarityFx();
        if (_currentOpenIndex <= 0)
        {
            EndOpenPack();
            return;
        }

        var card = _cardSpawn[_currentOpenIndex];
        card.SceneObject.SetActive(true);
        var t = card.Transform;
        t.LocalEulerAngles = new Vector3(-90f, 90f, -90f);
        t.DoLocalRotate(new Vector3(-30f, 90f, -90f), 0.5f).SetTarget(this);
        t.DoLocalJump(new Vector3(0.35f, 0f, t.LocalPosition.Z), 0.1f, 1, 0.5f).SetTarget(this).OnComplete(() =>
        {
            card.SceneObject.SetActive(false);
            _currentOpenIndex--;
            _cardSpawn[_currentOpenIndex].SceneObject.SetActive(true);
            RevealStep(_currentOpenIndex);
        });
    }

    /// <summary>Open-rare: the face-down card spins with the holder and lands face up.</summary>
    public void OpenRareCard()
    {
        var index = _currentOpenIndex;
        var card = _cardSpawn[index];
        AudioManager.Instance?.StopSound(_rareSFX);
        AudioManager.Instance?.PlaySound(SFX.SFX_PackRareSpin, 1f);
        card.Transform.LocalEulerAngles = FaceDown;
        _vfxHolder.ShowHideSpinFx(true);
        var spin = Tween.Sequence();
        spin.SetTarget(this);
        spin.Insert(0f, _cardHolder.DoLocalRotate(new Vector3(0f, 7200f, 0f), 4f, RotateMode.FastBeyond360).SetEase(Ease.OutCirc));
        spin.Insert(2.2f, _cardHolder.DoScale(1f, 1.5f));
        spin.InsertCallback(3.6f, () =>
        {
            _cardHolder.LocalPosition = Vector3.Zero;
            _vfxHolder.ShowRarePackPopFunc();
        });
        spin.InsertCallback(3.7f, () => card.Transform.LocalEulerAngles = FaceUp);
        spin.Insert(3.8f, _cardHolder.DoScale(_cardSizeOutPack, 0.2f).SetEase(Ease.OutBack));
        spin.InsertCallback(4f, () =>
        {
            _vfxHolder.ShowHideSpinFx(false);
            if (!IsNew(index))
            {
                PublishValue(index, isFaceDown: false);
                return;
            }

            _cardHolder.DoScale(_cardSizeOutPack + 0.1f, 0.1f).SetTarget(this).OnComplete(() =>
            {
                AudioManager.Instance?.PlaySound(SFX.SFX_PackRareOpen, 1f);
                PopVibration.Play();
                _cardHolder.DoScale(_cardSizeOutPack, 0.1f).SetTarget(this);
                card.ShowNew(() => PublishValue(index, isFaceDown: false));
            });
        });
    }

    /// <summary>End-pack: every card moves into a row, the lowest rarity on the left and moving first.</summary>
    public void EndOpenPack()
    {
        _vfxHolder.HideAllCardRarityFx();
        _fakeCard?.SetActive(false);
        _cardHolder.LocalScale = Vector3.One;
        _cardHolder.LocalPosition = new Vector3(0f, 0f, -0.004f);
        var n = _cardSpawn.Count;
        for (var i = 0; i < n; i++)
        {
            var k = n - 1 - i;
            var t = _cardSpawn[i].Transform;
            _cardSpawn[i].SceneObject.SetActive(true);
            t.LocalPosition = new Vector3(0.5f, 0f, t.LocalPosition.Z);
            t.LocalEulerAngles = FaceUp;
            t.DoLocalMove(new Vector3(FanX(k, n), 0f, -0.002f * k), 0.3f).SetEase(Ease.OutCirc).SetDelay(0.5f + (0.1f * k)).SetTarget(this)
                .OnStart(() => AudioManager.Instance?.PlaySound(SFX.SFX_PayBackMoney, 1f));
        }

        // The highest rarity is drawn last, over the others.
        for (var i = n - 1; i >= 0; i--)
        {
            _cardSpawn[i].Transform.SetAsLastSibling();
        }
    }

    /// <summary>Where card k (0 the lowest rarity) of a row of n lies: evenly from -0.2 to 0.2; a lone card in the middle.</summary>
    public static float FanX(int k, int n) => n <= 1 ? 0f : (0.4f / (n - 1) * k) - 0.2f;

    public float TotalValue() => _sortedOpen.Sum(c => c.cardValue);

    /// <summary>
    /// Closes the scene and brings the store's interface back. An opened pack pays its experience and may ask for a
    /// rating; a pack left unopened (cancel) pays nothing and stays in the player's hands.
    /// </summary>
    public void EndAll(bool showRate)
    {
        var opened = _isOpen;
        if (showRate && opened)
        {
            UIManager.Instance?.ShowPopupRating(PopupMode.Stack, forceShow: false);
        }

        HideScene();
        _prfOpenCard.SceneObject.RecycleAll();
        _cardSpawn = [];
        _fakeCard = null;
        _packOpen = null;
        MessageBus.Publish(new EvLeaveOpenPack());
        MessageBus.Publish(new EvShowHideUI { isShow = true });
        if (opened)
        {
            Save.AddExp(QM_Data.GetIntData("exp_open_pack"), EarningSource.OpenPack);
        }

        _isOpen = false;
        MediationManager.Instance?.ShowAdBanner(true);
    }

    private void StartOpenPack()
    {
        if (!_isOpen)
        {
            _vfxHolder.ShowHideGlowFx(true);
        }
    }

    private void StartDropPack() => _vfxHolder.ShowHideGlowFx(false);

    // Once the pack has torn open its clip plays on by itself: late steps of a swipe or of a roll-back must not rewind it.
    private void UpdateAnim(float value)
    {
        if (_isOpen || _packOpen is null)
        {
            return;
        }

        _packOpenAnim.Speed = 0f;
        _animRemain = _animLength * (1f - Math.Clamp(value, 0f, 1f));
        _packOpenAnim.Play(OpenClip, Math.Clamp(value, 0f, 1f));
    }

    private void OpenPack()
    {
        if (_isOpen || _packOpen is null)
        {
            return;
        }

        _isOpen = true;
        _vfxHolder.ShowHideGlowFx(false);
        _packOpenAnim.Speed = 1f;
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.OpenCardPack });
        AddCard();
        var reveal = Tween.Sequence();
        reveal.SetTarget(this);
        reveal.AppendInterval(_animRemain);
        reveal.AppendCallback(() => _packHolder.SceneObject.SetActive(false));
        reveal.AppendInterval(0.2f);
        reveal.Append(_cardHolder.DoLocalRotate(Vector3.Zero, 1.5f).SetEase(Ease.OutSine));
        reveal.Join(_cardHolder.DoScale(_cardSizeOutPack, 1.5f).SetEase(Ease.OutBack));
        reveal.AppendInterval(0.2f);
        reveal.AppendCallback(FirstReveal);
    }

    private void AddCard()
    {
        var save = Save;
        var pack = _packOpen!;
        var inTutorial = TutorialGate.IsInTut(TutorialName.OpenPack);
        save.AddOpenPackCount();
        var kindCounter = inTutorial ? null : PackKindCounters.Increase(save, pack.name);
        var guarantee = kindCounter is null ? [] : GameConfig.Instance!.GetPackGuaranteee(pack.name);
        _prfOpenCard.SceneObject.RecycleAll();
        // The pack of the lesson holds a whole deck, so that the first battle, which follows, can be played.
        _listOpen = Cheat.ChosenPackCards is { Count: > 0 } chosen
            ? chosen
            : PackContents.Draw(pack, new RandomCardGenerate(), PackContents.LastCardRarity(pack, inTutorial, kindCounter, guarantee), inTutorial ? DeckRules.DeckSize : 1);
        _sortedOpen = PackContents.SortByRarity(_listOpen);
        foreach (var card in _sortedOpen)
        {
            // A copy in the deck is still the player's card: only a card found nowhere is new.
            if (save.GetIsOwnedCard(card.cardVariantId) || save.GetCertainInDeck(card.cardVariantId) > 0)
            {
                _newData.Add(card.cardVariantId);
            }
        }

        foreach (var card in _sortedOpen)
        {
            save.AddCardToOwned(card.cardVariantId);
        }

        var level = save.GetStoreLevel();
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"openCardPack_{save.GetOpenPackCount()}_{level}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"openCardPack_number_{level}"));

        var fake = _prfOpenCard.Spawn(_cardHolder);
        if (fake is not null)
        {
            fake.HideNew();
            fake.Transform.LocalPosition = Vector3.Zero;
            fake.Transform.LocalEulerAngles = FaceUp;
            _fakeCard = fake.SceneObject;
        }

        for (var i = 0; i < _sortedOpen.Count; i++)
        {
            var card = _prfOpenCard.Spawn(_cardHolder)!;
            card.InitWithParallax(_sortedOpen[i]);
            card.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f * (i + 1));
            card.Transform.LocalEulerAngles = FaceUp;
            _cardSpawn.Add(card);
        }

        _currentOpenIndex = _sortedOpen.Count - 1;
    }

    private void FirstReveal()
    {
        for (var i = 0; i < _cardSpawn.Count; i++)
        {
            _cardSpawn[i].Transform.LocalEulerAngles = IsFaceDown(i) ? FaceDown : FaceUp;
        }

        if (_currentOpenIndex >= 0)
        {
            RevealStep(_currentOpenIndex);
        }
    }

    private void RevealStep(int index)
    {
        if (!IsNew(index))
        {
            PublishValue(index, IsFaceDown(index));
            return;
        }

        if (IsFaceDown(index))
        {
            _rareSFX = AudioManager.Instance?.PlaySound(SFX.SFX_PackRareCard, 1f) ?? -1;
            _vfxHolder.ShowCardRarityFx(_highestRankGot);
            PublishValue(index, isFaceDown: true);
            return;
        }

        var pulse = Tween.Sequence();
        pulse.SetTarget(this);
        pulse.Append(_cardHolder.DoScale(_cardSizeOutPack + 0.1f, 0.1f));
        pulse.Append(_cardHolder.DoScale(_cardSizeOutPack, 0.1f));
        _cardSpawn[index].ShowNew(() => PublishValue(index, isFaceDown: false));
    }

    private bool IsFaceDown(int index)
    {
        var rarity = _sortedOpen[index].CardRarity;
        return rarity == _highestRankGot && rarity >= CardRarity.Rare;
    }

    private bool IsNew(int index) => !_newData.Contains(_sortedOpen[index].cardVariantId);

    private void PublishValue(int index, bool isFaceDown) =>
        MessageBus.Publish(new EvUpdateCardValue { index = index, value = _sortedOpen[index].cardValue, isFaceDown = isFaceDown });

    private void SetPack(PackData pack)
    {
        _packOpen = pack;
        _packMaterial.Color = pack.packMat;
        _packLabel.Text = PackLabel(pack.name);
    }

    // The tier as printed on the pack: "CardPackEpic100" reads EPIC.
    private static string PackLabel(string name)
    {
        var tier = name.StartsWith("CardPack", StringComparison.Ordinal) ? name["CardPack".Length..] : name;
        return tier.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').ToUpperInvariant();
    }

    // A width of 0.6 fills the screen's width: the pack and its cards look the same size on any screen.
    private void PlaceBeforeCamera()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        if (Transform.Parent != camera.Transform)
        {
            Transform.SetParent(camera.Transform, worldPositionStays: false);
        }

        var vertical = camera.FieldOfView * MathF.PI / 180f;
        var horizontal = 2f * MathF.Atan(MathF.Tan(vertical * 0.5f) * camera.Aspect);
        Transform.LocalPosition = new Vector3(0f, 0f, 0.3f / MathF.Tan(horizontal * 0.5f));
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    private void HideScene()
    {
        _bg.SceneObject.SetActive(false);
        _packHolder.SceneObject.SetActive(false);
        _cardHolder.SceneObject.SetActive(false);
        _vfxHolder.HideAllCardRarityFx();
        _vfxHolder.ShowHideSpinFx(false);
        _vfxHolder.ShowHideGlowFx(false);
        _vfxHolder.SceneObject.SetActive(false);
    }
}
