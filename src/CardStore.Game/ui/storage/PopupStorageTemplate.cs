/*
 * Builds the stock-room popup and the row it copies. Build makes the message for an empty room and
 * the scrolling list in the same card, and PopupStorage shows one or the other. Row makes a single
 * inactive ItemStorage, which the popup spawns once per stored product. The fields of both
 * components are filled here, since their code uses them without null checks.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI.Storage;

/// <summary>The stock-room popup: a scrolling list of rows, or a line saying the room is empty and how to fill it.</summary>
internal static class PopupStorageTemplate
{
    /// <summary>
    /// At 1060 wide, the list leaves 50 free on each side of the 1160-wide card.
    /// </summary>
    private static readonly Vector2 ListSize = new(1060f, 560f);
    /// <summary>
    /// With the spacing of 14, three rows take 418 of the list's 560 and four take 562, so
    /// scrolling begins at the fourth row.
    /// </summary>
    private const float RowHeight = 130f;

    [PopupTemplate("PopupStorage")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupStorage>("PopupStorage", new Vector2(1160f, 800f), "_storage_title", outerClickClose: true);
        var popup = parts.Root.GetComponent<PopupStorage>()!;
        var card = parts.Card;
        popup._blankDes = UIFactory.LocalizedLabel("Empty", card, "_storage_empty", 38f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -40f), new Vector2(900f, 260f)).SceneObject;

        var view = UIFactory.Rect("List", card, new Vector2(0f, -50f), ListSize);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        view.SceneObject.AddComponent<Mask>();
        view.SceneObject.AddComponent<TouchGraphic>();
        var content = UIFactory.Rect("Content", view);
        // Anchors the content to the top edge across the full width with its pivot at the top, so
        // it grows downwards as rows are added.
        content.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero);
        content.AnchoredPosition = Vector2.Zero;
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 14f;
        // The layout leaves row heights alone, so each row keeps RowHeight. The fitter below then
        // sizes the content to their sum: five rows give 5 × 130 + 4 × 14 = 706.
        rows.ChildForceExpandHeight = false;
        rows.ChildControlHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        popup._scroll = scroll;
        popup._content = content;
        popup._prfItemStorage = Row();
        return parts.Root;
    }

    /// <summary>
    /// The parts share the row's width without overlapping: the icon spans -500 to -400, the name
    /// and quantity -390 to 150, and the button 200 to 500.
    /// </summary>
    private static ItemStorage Row()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("ItemStorage");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(ListSize.X, RowHeight);
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true).RaycastTarget = false;
        var row = root.AddComponent<ItemStorage>();
        row._itemImage = UIFactory.Icon("Icon", rect, UISprites.Box, new Vector2(-450f, 0f), 100f);
        row._itemName = UIFactory.Label("Name", rect, string.Empty, 36f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-120f, 22f), new Vector2(540f, 52f));
        row._itemName.Bold = true;
        // A long product name stays on one line and shrinks from 36 down to 20 instead of running
        // into the quantity below it.
        row._itemName.Wrap = false;
        row._itemName.AutoSize = true;
        row._itemName.MaxSize = 36f;
        row._itemName.MinSize = 20f;
        row._itemQuantity = UIFactory.LocalizedLabel("Quantity", rect, "_storage_quantity", 30f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(-120f, -28f), new Vector2(540f, 44f));
        row._btnTakeOut = UIFactory.Button("BtnTakeOut", rect, new Vector2(350f, 0f), new Vector2(300f, 96f), UIColors.Blue, "Take out x", 34f);
        row._btnTakeOut.OnClick.AddPersistentListener(row.OnClickTakeOut);
        // The button's caption is found by its child name, so renaming that child would break this
        // line. ItemStorage writes the take-out count into its parameter.
        row._itemPerTakeOutText = row._btnTakeOut.RectTransform.Find("Caption")!.SceneObject.GetComponent<LocalizedText>()!;
        // The template stays inactive so that it never appears as a row itself.
        root.SetActive(false);
        return row;
    }
}
