using System.Globalization;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// One card large, a real card the player can tilt by dragging, with its value and what can be done with it: from the
/// collection, put a copy in the deck or take one into the hands; from a deck slot, take it out of the deck. Of a
/// card's place it changes only one thing itself, a copy from the collection into the hands; the deck changes are asked
/// of the collection over the bus.
/// </summary>
public sealed class PopupCardDetail : Popup
{
    public const float MaxRoll = 45f;
    public const float MaxTilt = 30f;
    private const int MaxCardsInHands = 5;

    [Authored] internal Label _cardValueText = null!;
    [Authored] internal LocalizedText _copiesText = null!;
    [Authored] internal Button _btnAddToDeck = null!;
    [Authored] internal Button _btnAddToHand = null!;
    [Authored] internal Button _btnRemoveFromDeck = null!;
    [Authored] internal RawImage _cardImage = null!;
    [Authored] internal SceneObject _stageTemplate = null!;

    private CardDetail? _cardDetail;
    private Camera? _cardCamera;
    private SceneObject? _stage;
    private CardData? _currentPick;
    private Vector2 _imageSize;
    private DetailMode _mode;
    private int _indexRemove;
    private float _currentAngleHorizontal;
    private float _currentAngleVertical;
    private Tween? _return;
    private readonly CompositeDisposable _dis = new();

    public Button BtnAddToHand => _btnAddToHand;

    public CardData? CurrentPick => _currentPick;

    /// <summary>The roll and tilt of the card, in degrees.</summary>
    public Vector2 Angles => new(_currentAngleHorizontal, _currentAngleVertical);

    public CardDetail Card => Stage().Card;

    public void Init(CardData data, Vector2 sizeDelta, DetailMode mode, int cardIndex)
    {
        _currentPick = data;
        _imageSize = sizeDelta;
        _mode = mode;
        _indexRemove = cardIndex;
        Stage().Card.InitWithParallax(data);
        _cardValueText.Text = "<sprite=1>" + data.cardValue.ToString("0.00", CultureInfo.InvariantCulture);
        var save = SaveGameManager.Instance;
        _copiesText.SetParameterValue("param_0", (save?.GetOwnedCardCount(data.cardVariantId) ?? 0).ToString(CultureInfo.InvariantCulture));
        _btnAddToDeck.Interactable = save is not null && DeckRules.CanAdd(save, data.cardVariantId);
        _btnAddToHand.Interactable = HandsTakeACard();
        var adding = mode == DetailMode.AddCard;
        _btnAddToDeck.SceneObject.SetActive(adding);
        _btnAddToHand.SceneObject.SetActive(adding && PlayerController.Instance?.IsInTable != true);
        // A deck slot outside the collection (the pre-battle screen) has no one to take its card out: no button then.
        _btnRemoveFromDeck.SceneObject.SetActive(!adding && UIManager.Instance?.IsCollectionOpen == true);
        _currentAngleHorizontal = 0f;
        _currentAngleVertical = 0f;
        _return?.Kill();
        ApplyRotation();
        _dis.Clear();
        MessageBus.Receive<EvSwipeCardDetailHorizontal>().Subscribe(e => RotateCardHorizontal(e.value)).AddTo(_dis);
        MessageBus.Receive<EvSwipeCardDetailVertical>().Subscribe(e => RotateCardVertical(e.value)).AddTo(_dis);
        MessageBus.Receive<EvSwipeCardDetailReturn>().Subscribe(_ => ReturnToDefault()).AddTo(_dis);
    }

    /// <summary>Takes a copy from the collection into the hands, as a card to carry to a card stand.</summary>
    public void OnClickMoveToHand()
    {
        if (_currentPick is not { } card || SaveGameManager.Instance is not { } save || !save.CanMoveToHand(card.cardVariantId))
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        if (PlayerController.Instance?.Holder is not { } hands || StoreObjectFactory.Instance?.CreateCardProduct(card) is not { } product)
        {
            Log.Warning("ZVK No hands or card to carry; the card stays in the collection");
            return;
        }

        if (!hands.CanPushProduct(product))
        {
            Log.Info("hand full");
            product.scenode.Recycle();
            return;
        }

        MessageBus.Publish(new EvAddCardImageToHand { cardData = card, cardSize = _imageSize });
        hands.PushProduct(product, out var slot);
        if (slot is not null)
        {
            product.MoveTo(slot, null, ProductTransitionType.Instant);
        }

        save.RemoveCardFromCollection(card.cardVariantId);
        MessageBus.Publish(new EvMoveCardToHand { card = card, remainInOwned = save.GetOwnedCardCount(card.cardVariantId) });
        Hide(null, false);
    }

    public void OnClickAddToDeck()
    {
        if (_currentPick is not { } card)
        {
            return;
        }

        if ((SaveGameManager.Instance?.GetDeckData().Count ?? 0) >= DeckRules.DeckSize)
        {
            Log.Info("deck full!");
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        MessageBus.Publish(new EvAddCardToDeck { cardData = card });
        Hide(null, false);
    }

    public void OnClickRemoveFromDeck()
    {
        if (_currentPick is not { } card)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        MessageBus.Publish(new EvRemoveCardFromDeck { cardData = card, cardIndex = _indexRemove });
        Hide(null, false);
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        base.OnClickClose();
        CardAdMoments.Interstitial(AdsTriggerPoint.CloseCardDetail, "inter_cardDetail_{0}");
    }

    public void RotateCardHorizontal(float value)
    {
        _return?.Kill();
        _currentAngleHorizontal = Math.Clamp(_currentAngleHorizontal + value, -MaxRoll, MaxRoll);
        ApplyRotation();
    }

    public void RotateCardVertical(float value)
    {
        _return?.Kill();
        _currentAngleVertical = Math.Clamp(_currentAngleVertical + value, -MaxTilt, MaxTilt);
        ApplyRotation();
    }

    /// <summary>Turns the card back to rest in 0.3 s; a new drag meanwhile goes on from wherever the card is.</summary>
    public void ReturnToDefault()
    {
        _return?.Kill();
        var from = Angles;
        _return = Tween.To(() => 0f, t =>
        {
            _currentAngleHorizontal = from.X * (1f - t);
            _currentAngleVertical = from.Y * (1f - t);
            ApplyRotation();
        }, 1f, 0.3f).SetTarget(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Stage().Camera.Enabled = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _dis.Clear();
        if (_cardCamera.IsAlive())
        {
            _cardCamera.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_stage.IsAlive())
        {
            SceneObject.Destroy(_stage);
        }
    }

    // The card in the world lives apart from the interface, seen by its own camera into the popup's picture; it is made
    // the first time the popup is set up, which comes before the popup first shows.
    private (CardDetail Card, Camera Camera) Stage()
    {
        if (!_stage.IsAlive())
        {
            _stage = SceneObject.Instantiate(_stageTemplate);
            _stage.SetActive(true);
            _cardDetail = _stage.GetComponentInChildren<CardDetail>()!;
            _cardCamera = _stage.GetComponentInChildren<Camera>()!;
            var target = new RenderTarget(480, 672);
            _cardCamera.TargetTexture = target;
            _cardImage.RenderTarget = target;
            _cardCamera.Enabled = SceneObject.ActiveInHierarchy;
        }

        return (_cardDetail!, _cardCamera!);
    }

    private static bool HandsTakeACard()
    {
        if (PlayerController.Instance?.Holder is not { } hands)
        {
            return false;
        }

        return hands.Current is null || (hands.Current.scenode.GetComponent<StoreProduct_Card>() is not null && hands.ProductCount < MaxCardsInHands);
    }

    private void ApplyRotation() => Stage().Card.Transform.LocalEulerAngles = new Vector3(_currentAngleVertical, 0f, _currentAngleHorizontal);
}
