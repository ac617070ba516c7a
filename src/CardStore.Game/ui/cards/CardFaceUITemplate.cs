/*
 * Builds a card face for the interface and returns its CardFaceUI with the part fields filled.
 * Part and Text create the images and labels, and both pass their pixel rectangle from
 * CardFaceLayout to Anchor, which ties it to the face in proportion. One layout therefore serves
 * whatever size the caller asks for. Pictures and texts start blank.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.UI.Cards;

/// <summary>Builds an interface card face: every part anchored to the face by the face layout.</summary>
public static class CardFaceUITemplate
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.18f);

    public static CardFaceUI Build(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = UIFactory.Rect(name, parent, position, size);
        var face = rect.SceneObject.AddComponent<CardFaceUI>();
        // Parts are created from back to front, so the frame covers the picture's edges and the
        // foil lies over both; changing the order changes what hides what.
        face._classBg = Part("Background", rect, new Rect(0f, 0f, CardFaceLayout.Width, CardFaceLayout.Height));
        face._cardImage = Part("Picture", rect, CardFaceLayout.ArtWindow);
        face._rarityBG = Part("Frame", rect, new Rect(0f, 0f, CardFaceLayout.Width, CardFaceLayout.Height));
        var icon = CardFaceLayout.ClassIconSize;
        // The layout gives the icon's centre, but a rectangle starts at its corner, so half the
        // size is taken off: size 40 centred at 100 would start at 80.
        face._classIcon = Part("ClassIcon", rect, new Rect(CardFaceLayout.ClassIconCenter.X - (icon * 0.5f), CardFaceLayout.ClassIconCenter.Y - (icon * 0.5f), icon, icon));
        var foil = Part("Foil", rect, new Rect(0f, 0f, CardFaceLayout.Width, CardFaceLayout.Height));
        face._foil = foil.SceneObject.AddComponent<FoilShimmer>();
        face._foil._image = foil;
        face._txtName = Text("Name", rect, CardFaceLayout.NameBox, Ink);
        face._txtName.AutoSize = true;
        face._txtName.Bold = true;
        face._txtPower = Text("Power", rect, CardFaceLayout.PowerBox, Color.White);
        face._txtPower.Bold = true;
        return face;
    }

    private static Image Part(string name, RectTransform face, Rect pixels)
    {
        var rect = UIFactory.Rect(name, face);
        Anchor(rect, pixels);
        var image = UIFactory.Image(rect, null, Color.White);
        // The parts take no raycasts, so they do not catch presses meant for what holds the card.
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(string name, RectTransform face, Rect pixels, Color color)
    {
        var label = UIFactory.Label(name, face, string.Empty, 20f, color);
        Anchor(label.RectTransform, pixels);
        return label;
    }

    /// <summary>
    /// With a zero size on top of the anchors, the part fills exactly the area between them and
    /// scales with the face; the position is zeroed to leave no offset from that area.
    /// </summary>
    private static void Anchor(RectTransform rect, Rect pixels)
    {
        var (min, max) = CardFaceLayout.Anchors(pixels);
        rect.SetLayout(min, max, new Vector2(0.5f), Vector2.Zero);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
