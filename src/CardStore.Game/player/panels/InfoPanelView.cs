using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Player.Panels;

/// <summary>
/// The look of an information panel: a product's name and count beside its picture, and below a row of the shelves
/// it goes on, each with its picture and name. Values are inserted in the panel's green.
/// </summary>
public sealed class InfoPanelView : Behaviour
{
    public const string Green = "#46bf51";

    [Authored] internal RectTransform _visual = null!;
    [Authored] internal LocalizedText _txtName = null!;
    [Authored] internal LocalizedText _txtAmount = null!;
    [Authored] internal Image _icon = null!;
    [Authored] internal SceneObject _shelfHolder = null!;
    [Authored] internal SceneObject? _lineSplit;
    [Authored] internal Image[] _iconPlaceOns = [];
    [Authored] internal Label[] _namePlaceOns = [];
    [Authored] internal CardInDeckCollection? _cardAvatar;

    public RectTransform Visual => _visual;

    public string NameText => _txtName.Text;

    public string AmountText => _txtAmount.Text;

    public bool IsShelfRowShown => _shelfHolder.ActiveSelf;

    /// <summary>The card whose picture the panel shows; none for a product.</summary>
    public CardData? ShownCard => _cardAvatar is { SceneObject.ActiveSelf: true } avatar ? avatar.GetCardData() : null;

    /// <summary>The shelf names shown, in order.</summary>
    public IEnumerable<string> ShownShelves => _namePlaceOns.Where(l => l.Transform.Parent!.SceneObject.ActiveSelf).Select(l => l.Text);

    public static string Coloured(string value) => "<color=" + Green + ">" + value + "</color>";

    public void SetName(string rich) => _txtName.SetParameterValue("param_0", rich);

    public void SetAmount(int amount) => _txtAmount.SetParameterValue("param_0", Coloured(amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The product's picture; one not painted yet shows the box sign in the product's panel colour.</summary>
    public void SetIcon(Sprite? sprite)
    {
        _icon.SceneObject.SetActive(true);
        _icon.Sprite = sprite ?? UISprites.Box;
        _icon.Color = sprite is null ? UIColors.Gold : Color.White;
    }

    public void HideIcon() => _icon.SceneObject.SetActive(false);

    /// <summary>A held card shows its face where a product shows its picture; null hides it.</summary>
    public void SetCard(CardData? card)
    {
        if (_cardAvatar is null)
        {
            return;
        }

        _cardAvatar.SceneObject.SetActive(card is not null);
        if (card is not null)
        {
            _cardAvatar.Init(card, isAddCard: false);
        }
    }

    public void ShowShelfRow(bool show)
    {
        _shelfHolder.SetActive(show);
        _lineSplit?.SetActive(show);
    }

    /// <summary>Fills the shelf slots in order and hides the rest.</summary>
    public void SetShelves(IReadOnlyList<ShopProductConfigDetail> shelves)
    {
        for (var i = 0; i < _iconPlaceOns.Length; i++)
        {
            var slot = _iconPlaceOns[i].Transform.Parent!.SceneObject;
            slot.SetActive(i < shelves.Count);
            if (i < shelves.Count)
            {
                _iconPlaceOns[i].Sprite = shelves[i].local.icon ?? UISprites.Cart;
                if (i < _namePlaceOns.Length)
                {
                    _namePlaceOns[i].Text = Localization.Translate(shelves[i].local.displayName);
                }
            }
        }
    }
}
