/*
 * Builds the template cell of the collection grid and hands its parts to CardListItem, whose
 * InitFrom later fills them for each card. The whole cell is the tap area, and a tap opens the
 * card detail. Badge and overlay are opposites: InitFrom shows the badge from one copy up and the
 * overlay at none.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Cards;

/// <summary>The collection grid's cell: the card face, a copies badge on its corner and the card's value under it.</summary>
public static class CardListItemTemplate
{
    public static readonly Vector2 FaceSize = new(200f, 280f);
    /// <summary>
    /// The cell is 38 units taller than the face, which leaves the strip for the value and the
    /// badge.
    /// </summary>
    public static readonly Vector2 CellSize = new(200f, 318f);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>(nameof(CardListItem));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = CellSize;
        var touch = UIFactory.Image(rect, null, Color.Clear);
        var item = root.AddComponent<CardListItem>();
        item._button = root.AddComponent<Button>();
        item._button.TargetGraphic = touch;
        item._button.Transition = SelectionTransition.Scale;
        item._button.OnClick.AddPersistentListener(item.OnClickCard);

        // Raised by (318 - 280) / 2 = 19, so the face's top edge meets the cell's top at 159 and
        // its bottom lies at -121.
        item._face = CardFaceUITemplate.Build("Face", rect, new Vector2(0f, (CellSize.Y - FaceSize.Y) * 0.5f), FaceSize);
        item._overlay = UIFactory.Image(UIFactory.Rect("Overlay", item._face.RectTransform, Vector2.Zero, FaceSize), UISprites.Panel, new Color(0.1f, 0.12f, 0.18f, 0.62f), sliced: true).SceneObject;
        item._overlay.GetComponent<Image>()!.RaycastTarget = false;
        // A child of the overlay, so the lock shows and hides with it.
        UIFactory.Icon("Lock", item._overlay.Transform, UISprites.Lock, Vector2.Zero, 64f, new Color(1f, 1f, 1f, 0.85f));

        // -159 + 18 = -141: a row 36 high sits on the cell's bottom edge and ends at -123, just
        // under the face.
        var row = (-CellSize.Y * 0.5f) + 18f;
        var badge = UIFactory.Image(UIFactory.Rect("Copies", rect, new Vector2(62f, row), new Vector2(72f, 36f)), UISprites.Pill, UIColors.Red, sliced: true);
        badge.RaycastTarget = false;
        item._amountBadge = badge.SceneObject;
        item._txtAmount = UIFactory.Label("Amount", badge.Transform, "x1", 26f, Color.White, size: new Vector2(72f, 36f));
        item._txtAmount.Bold = true;

        item._txtValue = UIFactory.Label("Value", rect, string.Empty, 28f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-30f, row), new Vector2(140f, 36f));
        item._txtValue.Bold = true;
        return root;
    }
}
