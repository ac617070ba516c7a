/*
 * Lays out the rating popup and wires it: each star reports its own count to the popup, while the
 * two buttons call it directly. A star is two pictures, a grey one that stays and a gold one over
 * it that the popup switches on and off. Only the gold pictures are handed to the popup, in order
 * from the left.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Settings;

/// <summary>The rating popup: a question, five stars that light up to the one touched, and rate and later buttons.</summary>
internal static class PopupRatingTemplate
{
    [PopupTemplate("PopupRating")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupRating>("PopupRating", new Vector2(1000f, 640f), "_rating_title");
        var popup = parts.Root.GetComponent<PopupRating>()!;
        var card = parts.Card;
        UIFactory.LocalizedLabel("Message", card, "_rating_message", 38f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, 140f), new Vector2(860f, 110f));
        var stars = new Image[PopupRating.MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            // Counts run from 1 while the index runs from 0. The centres go from -300 to 300 in
            // steps of 150, which leaves 20 between stars 130 wide.
            stars[i] = Star(card, popup, i + 1, new Vector2((i - 2) * 150f, -10f));
        }

        // The popup lights entry i when i + 1 is at most the chosen count, so the order here must
        // stay that of the counts.
        popup.lstStar = stars;
        var later = UIFactory.Button("BtnLater", card, new Vector2(-225f, -215f), new Vector2(400f, 110f), UIColors.Grey, "_rating_later");
        later.OnClick.AddPersistentListener(popup.OnClickLater);
        var rate = UIFactory.Button("BtnRate", card, new Vector2(225f, -215f), new Vector2(400f, 110f), UIColors.Green, "_rating_rate");
        rate.OnClick.AddPersistentListener(popup.OnClickRate);
        return parts.Root;
    }

    /// <summary>
    /// Returns the gold picture, not the star's root, because that is the part the popup enables
    /// and disables.
    /// </summary>
    private static Image Star(RectTransform card, PopupRating popup, int stars, Vector2 position)
    {
        var rect = UIFactory.Rect("Star" + stars, card, position, new Vector2(130f));
        var dim = UIFactory.Image(rect, UISprites.LevelStar, UIColors.Grey);
        dim.PreserveAspect = true;
        var lit = UIFactory.Icon("Lit", rect, UISprites.LevelStar, Vector2.Zero, 130f, UIColors.Gold);
        var button = rect.SceneObject.AddComponent<Button>();
        // The button answers through the grey picture, which stays enabled; the gold one may be
        // off.
        button.TargetGraphic = dim;
        button.Transition = SelectionTransition.Scale;
        var star = rect.SceneObject.AddComponent<RatingStarButton>();
        star._popup = popup;
        star._stars = stars;
        button.OnClick.AddPersistentListener(star.OnClick);
        return lit;
    }
}
