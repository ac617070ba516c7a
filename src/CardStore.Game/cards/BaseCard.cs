using System.Globalization;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards;

/// <summary>
/// A card in the world: a stack of pictures (class background, the character's picture, the rarity frame with its
/// stars, the class icon) with the name and the power over them, drawn as one by a sorting group, on a thin card
/// with a back. Filled from a <see cref="CardData"/> and its character; before it is filled it shows a plain face.
/// It is the base of the cards of the pack opening, the card detail and the battles, and the face of a single card
/// on sale.
/// </summary>
public class BaseCard : Behaviour
{
    [Authored] internal SpriteRenderer? _cardClass;
    [Authored] internal SpriteRenderer? _cardRarity;
    [Authored] internal SpriteRenderer? _cardBG;
    [Authored] internal SpriteRenderer? _cardMonsterImage;
    [Authored] internal WorldText? _cardTitleText;
    [Authored] internal WorldText? _cardPowerText;
    [Authored] internal SpriteRenderer? _faceSingle;
    [Authored] internal Transform? _faceMulti;
    [Authored] internal SortingGroup? _sortingGroup;
    [Authored] internal FoilShimmer? _foilShimmer;

    private CardData? _cardData;
    private CardInformation? _cardInfor;

    public CardData? Data => _cardData;

    /// <summary>The power label, where the battle tutorial points.</summary>
    public Transform? PowerTransform => _cardPowerText?.Transform;

    private static CardVisualDataSO Visuals => GameConfig.Instance?.CardVisualSO ?? CardVisualDataSO.Shipped;

    /// <summary>Shows the card: its pictures with the foil or plain material, its name and its power.</summary>
    public virtual void Init(CardData data)
    {
        FillPictures(data);
        var visuals = Visuals;
        var face = visuals.FaceMaterial(data.cardFoil);
        SetMaterial(_cardRarity, face);
        SetMaterial(_cardClass, face);
        SetMaterial(_cardMonsterImage, face);
        SetMaterial(_cardBG, visuals.cardBG);
        if (_cardPowerText is not null)
        {
            _cardPowerText.SceneObject.SetActive(true);
        }

        ChangePowerText(data.cardPower);
    }

    /// <summary>The same as <see cref="Init"/>, through the subclass's own version of it.</summary>
    public virtual void InitWithParallax(CardData data) => Init(data);

    /// <summary>Fills the face for a picture of the card alone: the power is hidden and the face materials are left as they are.</summary>
    public virtual void InitForCapture(CardData data)
    {
        FillPictures(data);
        SetMaterial(_cardBG, Visuals.cardBG);
        if (_cardPowerText is not null)
        {
            _cardPowerText.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="currentPower"/> as the power; the card itself keeps its own.</summary>
    public virtual void ChangePowerText(int currentPower)
    {
        if (_cardPowerText is not null)
        {
            _cardPowerText.Text = currentPower.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The world box around every active renderer of the card, starting from the first one found.</summary>
    public Bounds GetRenderBound()
    {
        Bounds? bounds = null;
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Enabled || !renderer.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (bounds is { } b)
            {
                b.Encapsulate(renderer.Bounds);
                bounds = b;
            }
            else
            {
                bounds = renderer.Bounds;
            }
        }

        return bounds ?? new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
    }

    private void FillPictures(CardData data)
    {
        if (_sortingGroup is not null)
        {
            _sortingGroup.Enabled = true;
        }

        _faceMulti?.SceneObject.SetActive(true);
        _faceSingle?.SceneObject.SetActive(false);
        _cardData = data;
        // A card whose character is missing still shows its frame and power, with the default picture.
        _cardInfor = GameConfig.Instance?.GetCardInformation(data.cardId);
        var cardClass = _cardInfor?.CardClass ?? CardClass.Fire;
        var visuals = Visuals;
        SetSprite(_cardMonsterImage, _cardInfor?.cardSprite ?? CardArtTable.DefaultSprite(cardClass));
        SetSprite(_cardClass, visuals.ClassIcon(cardClass));
        SetSprite(_cardRarity, visuals.RarityFrame(data.CardRarity));
        SetSprite(_cardBG, visuals.ClassBackground(cardClass));
        var name = _cardInfor?.cardName ?? data.cardVariantId;
        if (_cardTitleText is not null)
        {
            _cardTitleText.Text = name;
            _cardTitleText.FontSize = CardFaceViews.WorldFontSize(CardFaceLayout.NameSize(name, CardFaceLayout.Width));
        }

        _foilShimmer?.SceneObject.SetActive(data.cardFoil);
    }

    private static void SetSprite(SpriteRenderer? renderer, Sprite sprite)
    {
        if (renderer is not null)
        {
            renderer.Sprite = sprite;
        }
    }

    private static void SetMaterial(SpriteRenderer? renderer, Material material)
    {
        if (renderer is not null)
        {
            renderer.Material = material;
        }
    }
}
