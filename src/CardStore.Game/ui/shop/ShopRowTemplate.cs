/*
 * Builds the template of a catalogue row and fills the fields that ShopProductItem later writes
 * to. Build creates the root with its component first, because each part is stored in that
 * component or tied to its click handlers as it is made. The parts are placed from the middle of
 * their parent, and the licence veil comes last so that it lies over the others.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using static CardStore.Game.UI.Shop.ShopTemplateKit;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The catalogue row as the editor made it, a card of 590 by 300 units: the product's picture with its box size at the
/// left, its name, unit price and the shelves it goes on at the right, and along the bottom the box count with one
/// less and one more, the price of those boxes and the button that puts them in the cart. The licence panel covers
/// the whole card, buttons included, while the licence is not owned.
/// </summary>
internal static class ShopRowTemplate
{
    /// <summary>
    /// Measured from the middle, the card reaches 295 units to each side and 150 up and down; the
    /// offsets in Build are fixed numbers that do not follow a change here.
    /// </summary>
    public static readonly Vector2 Size = new(590f, 300f);

    /// <summary>
    /// Three slots end 151 units right of the area's middle, within its half width of 185; a fourth
    /// would end at 217, outside it.
    /// </summary>
    public const int PlaceOnSlots = 3;

    public static ShopProductItem Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ShopProductItem");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        var row = root.AddComponent<ShopProductItem>();

        var frame = UIFactory.Panel("IconFrame", rect, new Vector2(-190f, 45f), new Vector2(180f, 180f), Color.White).RectTransform;
        var icon = UIFactory.Image(UIFactory.Stretched("Icon", frame, 12f), null, Color.White);
        icon.RaycastTarget = false;
        icon.SceneObject.AddComponent<ImageFitter>();
        row._icon = icon;
        // The pill is made after the icon, so it lies over the picture's lower right corner, 10
        // units past the frame's right edge and 7 below it. Its number and box picture are its
        // children, so Setup hides them all with one call.
        var unitBox = UIFactory.Image(UIFactory.Rect("UnitBox", frame, new Vector2(48f, -74f), new Vector2(104f, 46f)), UISprites.Pill, UIColors.Text, sliced: true);
        unitBox.RaycastTarget = false;
        UIFactory.Icon("Box", unitBox.RectTransform, UISprites.Box, new Vector2(-28f, 0f), 34f);
        row._unitBox = unitBox.RectTransform;
        row._txtUnits = FitLabel("Units", unitBox.RectTransform, "1", 28f, Color.White, TextAnchor.MiddleCenter, new Vector2(18f, 0f), new Vector2(60f, 40f), bold: true);

        row._txtTitle = FitTerm("Title", rect, "", 34f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(98f, 110f), new Vector2(370f, 50f), bold: true);
        row._txtUnitPrice = FitLabel("UnitPrice", rect, "", 30f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(18f, 62f), new Vector2(210f, 42f), bold: true);
        FitTerm("PerUnit", rect, "_shop_per_unit", 26f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(198f, 62f), new Vector2(170f, 40f));

        var placeOn = UIFactory.Rect("PlaceOn", rect, new Vector2(98f, 8f), new Vector2(370f, 60f));
        FitTerm("Caption", placeOn, "_shop_goes_on", 24f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(-118f, 0f), new Vector2(134f, 40f));
        row._placeOnArea = placeOn;
        row._iconPlaceOn = new Image[PlaceOnSlots];
        for (var i = 0; i < PlaceOnSlots; i++)
        {
            // Slot centres fall at -10, 56 and 122; at 58 units wide they leave gaps of 8.
            var slot = UIFactory.Panel("Slot" + i, placeOn, new Vector2(-10f + (i * 66f), 0f), new Vector2(58f, 58f), Color.White).RectTransform;
            var shelf = UIFactory.Image(UIFactory.Stretched("Icon", slot, 5f), null, Color.White);
            shelf.RaycastTarget = false;
            shelf.SceneObject.AddComponent<ImageFitter>();
            // The inner image is stored, not its frame: ShowPlaceOn sets the sprite on it and
            // reaches the frame through its parent.
            row._iconPlaceOn[i] = shelf;
        }

        // The bottom line shares the height -100 and is packed tightly: minus ends at -209, the
        // count runs from -207 to -137, plus from -135 to -65, the price from -61 to 109, and the
        // buy button starts at 115. Widening one means moving its neighbours.
        row._btnMinus = StepButton("BtnMinus", rect, UISprites.Minus, new Vector2(-244f, -100f), 70f, UIColors.Orange);
        row._btnMinus.OnClick.AddPersistentListener(row.OnClickMinus);
        row._txtAmount = FitLabel("Amount", rect, "1", 40f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(-172f, -100f), new Vector2(70f, 56f), bold: true);
        row._btnAdd = StepButton("BtnAdd", rect, UISprites.Plus, new Vector2(-100f, -100f), 70f, UIColors.Blue);
        row._btnAdd.OnClick.AddPersistentListener(row.OnClickAdd);
        row._txtPrice = FitLabel("Price", rect, "", 34f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(24f, -100f), new Vector2(170f, 56f), bold: true);
        row._btnBuy = UIFactory.Button("BtnBuy", rect, new Vector2(200f, -100f), new Vector2(170f, 84f), UIColors.Green);
        UIFactory.Icon("Icon", row._btnBuy.RectTransform, UISprites.Cart, new Vector2(-48f, 0f), 50f);
        FitTerm("Caption", row._btnBuy.RectTransform, "_shop_add", 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(24f, 0f), new Vector2(96f, 60f), bold: true);
        row._btnBuy.OnClick.AddPersistentListener(row.OnClickBuy);

        // The veil takes touches, and as the last child it lies above the buttons, which is what
        // blocks them without a licence. A part added to the card after it would lie on top and
        // stay usable.
        var licence = LockVeil("LicensePanel", rect, 96f, new Vector2(0f, 36f));
        // Setup puts the licence number into this term as param_0; as a child of the veil, the
        // text shows and hides with it.
        var licenceText = FitTerm("Text", licence, "_shop_license_needed", 36f, Color.White, TextAnchor.MiddleCenter, new Vector2(0f, -52f), new Vector2(520f, 56f), bold: true);
        row._licensePanel = licence;
        row._txtLicense = licenceText;
        return row;
    }
}
