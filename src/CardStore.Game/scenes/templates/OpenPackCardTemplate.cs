using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.Scenes.Templates;

/// <summary>The card of the pack opening: the card in the world with a red NEW badge in its top right corner.</summary>
internal static class OpenPackCardTemplate
{
    // The badge is drawn in its own units; the card's resting scale for it turns one unit into 2.5 cm.
    private const float BadgeUnits = 1f / 0.025f;
    private static readonly Vector2 BadgeCentre = new(290f, 142f);

    public static OpenPackCard Build()
    {
        var root = TemplateKit.Root(nameof(OpenPackCard));
        var card = CardTemplate.Build<OpenPackCard>(root);
        // Inside the face's top right, over the picture: in the row at the end the next card lies a little nearer
        // and over this one's right edge, and would hide a badge reaching past it.
        var badge = TemplateKit.Child("New", card._faceMulti!.SceneObject, CardFaceViews.WorldPoint(BadgeCentre, 0.0012f), new Vector3(90f, 0f, -12f));
        badge.Transform.LocalScale = new Vector3(card._baseScale);
        var pill = TemplateKit.Child("Pill", badge, Vector3.Zero);
        pill.Transform.LocalScale = new Vector3(0.045f * BadgeUnits / 1.28f);
        card._newBadge = pill.AddComponent<SpriteRenderer>();
        card._newBadge.Sprite = OpenPackArt.Badge;
        card._newBadge.SortingOrder = 6;
        var word = TemplateKit.Child("Word", badge, new Vector3(0f, 0f, -0.01f));
        card._newText = word.AddComponent<WorldText>();
        card._newText.FontSize = 0.45f;
        card._newText.Color = Color.White;
        card._newText.Bold = true;
        card._newText.SortingOrder = 7;
        card._newImage = badge.Transform;
        return card;
    }
}
