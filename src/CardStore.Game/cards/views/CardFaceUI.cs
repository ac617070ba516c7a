using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards.Art;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards.Views;

/// <summary>
/// A card face in the interface, the same face as in the world at any size: class background, picture, rarity frame
/// with stars, class icon, name and power, and the glint of a foil card. The parts are anchored to the face by the face
/// layout, so the face follows its rectangle; the texts are sized to it whenever it is filled or resized.
/// </summary>
public sealed class CardFaceUI : Behaviour
{
    [Authored] internal Image _classBg = null!;
    [Authored] internal Image _cardImage = null!;
    [Authored] internal Image _rarityBG = null!;
    [Authored] internal Image _classIcon = null!;
    [Authored] internal Label _txtName = null!;
    [Authored] internal Label _txtPower = null!;
    [Authored] internal FoilShimmer _foil = null!;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The frame's rectangle: the size of the card's picture.</summary>
    public RectTransform FrameRect => _rarityBG.RectTransform;

    public Label PowerLabel => _txtPower;

    /// <summary>
    /// Shows the card. Without its character the pictures keep what they showed and only the frame, the texts and the
    /// glint follow the card; the result says whether the character was found.
    /// </summary>
    public bool Show(CardData data)
    {
        var visuals = GameConfig.Instance?.CardVisualSO ?? CardVisualDataSO.Shipped;
        var info = GameConfig.Instance?.GetCardInformation(data.cardId);
        if (info is not null)
        {
            _cardImage.Sprite = info.cardSprite;
            _classBg.Sprite = visuals.ClassBackground(info.CardClass);
            _classIcon.Sprite = visuals.ClassIcon(info.CardClass);
        }

        _rarityBG.Sprite = visuals.RarityFrame(data.CardRarity);
        _txtName.Text = info?.cardName ?? data.cardVariantId;
        _txtPower.Text = data.cardPower.ToString(CultureInfo.InvariantCulture);
        _foil.SceneObject.SetActive(data.cardFoil);
        SetPartsShown(true);
        Layout();
        return info is not null;
    }

    /// <summary>An empty face: only <paramref name="picture"/> over the whole card.</summary>
    public void ShowBlank(Sprite picture)
    {
        SetPartsShown(false);
        _rarityBG.SceneObject.SetActive(true);
        _rarityBG.Sprite = picture;
        _txtPower.Text = string.Empty;
        _foil.SceneObject.SetActive(false);
    }

    /// <summary>Sizes the texts to the face's current width.</summary>
    public void Layout()
    {
        var scale = RectTransform.Size.X / CardFaceLayout.Width;
        _txtName.MaxSize = CardFaceLayout.NameFontSize * scale;
        _txtName.FontSize = _txtName.MaxSize;
        _txtName.MinSize = _txtName.MaxSize * 0.55f;
        _txtPower.FontSize = CardFaceLayout.PowerFontSize * scale;
    }

    private void SetPartsShown(bool shown)
    {
        _classBg.SceneObject.SetActive(shown);
        _cardImage.SceneObject.SetActive(shown);
        _classIcon.SceneObject.SetActive(shown);
        _txtName.SceneObject.SetActive(shown);
        _txtPower.SceneObject.SetActive(shown);
    }
}
