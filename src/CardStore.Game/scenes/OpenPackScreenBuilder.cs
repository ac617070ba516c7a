/*
 * Creates the pack-opening screen's objects and connects them to one OpenPackUI component, which
 * handles the clicks afterwards. Build adds that component to the root before anything else,
 * because the buttons made later bind to its methods, then fills its fields as the elements are
 * created and returns it. Emphasised and Button wrap UIFactory results so that styling and click
 * wiring stay uniform. Creation order is also stacking order: a later sibling lies over an earlier
 * one, so the swipe area has to come before the buttons.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Config;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The pack-opening screen as the editor laid it out, over the heads-up display and under the popups: the swipe area
/// over the whole screen with its hint and slider at the bottom, the value of the card beside it with the button that
/// goes on, the pack's total and the done button under the fanned cards, the leave button at the top right and the
/// boost offer at the top left.
/// </summary>
public static class OpenPackScreenBuilder
{
    private static readonly Vector2 ButtonSize = new(380f, 100f);
    /// <summary>
    /// Shared offset of the column beside the card, so changing it moves the whole column: the
    /// label lands at (620, 90), the value at (620, 20) and the buttons at (620, -110).
    /// </summary>
    private static readonly Vector2 CardSide = new(620f, 0f);

    public static OpenPackUI Build(UIManager ui, GameConfig? config)
    {
        var canvas = ui._canvas.RectTransform;
        var rect = UIFactory.Stretched("OpenPackScreen", canvas);
        // Over the heads-up display, under the popups and toasts.
        rect.SetSiblingIndex(ui._popupParent.GetSiblingIndex());
        var screen = rect.SceneObject.AddComponent<OpenPackUI>();

        screen._bg = UIFactory.Image(UIFactory.Stretched("Background", rect), null, UIColors.Dim).Transform;
        var main = UIFactory.Stretched("Main", rect);
        screen._openPackUI = main;
        // The clear image shows nothing but gives the SwipeDetector a surface for the pointer to
        // hit.
        var area = UIFactory.Image(UIFactory.Stretched("SwipeArea", main), null, Color.Clear);
        area.SceneObject.AddComponent<SwipeDetector>();

        var hint = UIFactory.Rect("SwipeHint", main, new Vector2(0f, -360f), new Vector2(900f, 70f));
        Emphasised(UIFactory.LocalizedLabel("Text", hint, "_pack_swipe", 44f, Color.White, size: new Vector2(900f, 70f)).Target!);
        screen._swipeOpenText = hint;

        var slider = UIFactory.Rect("Slider", main, new Vector2(0f, -440f), new Vector2(640f, 36f));
        UIFactory.Image(UIFactory.Stretched("Track", slider), UISprites.Pill, new Color(1f, 1f, 1f, 0.25f), sliced: true);
        var fill = UIFactory.Image(UIFactory.Stretched("Fill", slider, 4f), UISprites.Pill, UIColors.Gold, sliced: true);
        // FillAmount counts only for a filled image, so the type is set first; the bar then starts
        // empty and grows horizontally.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen._sliderFill = fill;
        // The track is 640 wide and ends at x = 320, so a 56 wide arrow centred on 350 starts at
        // 322, just past it.
        UIFactory.Icon("Arrow", slider, UISprites.ArrowRight, new Vector2(350f, 0f), 56f);
        screen._slider = slider;

        var valueLabel = UIFactory.LocalizedLabel("CardValueLabel", main, "_pack_card_value", 38f, UIColors.TextOnColor, position: CardSide + new Vector2(0f, 90f), size: new Vector2(420f, 60f));
        Emphasised(valueLabel.Target!);
        screen._cardValueText = valueLabel.Transform;
        screen._cardValue = Emphasised(UIFactory.Label("CardValue", main, string.Empty, 64f, UIColors.Gold, position: CardSide + new Vector2(0f, 20f), size: new Vector2(420f, 90f)));
        screen._cardValue.Bold = true;

        // These three buttons stand in the same place, so only one may be active at a time;
        // otherwise BtnEndOpen, added last, covers the others.
        screen._btnRevealNext = Button("BtnRevealNext", main, CardSide + new Vector2(0f, -110f), UIColors.Green, "_pack_next", screen.OnClickRevealNextCard, out screen._btnRevealNextText);
        screen._btnRevealRare = Button("BtnRevealRare", main, CardSide + new Vector2(0f, -110f), UIColors.Orange, "_pack_reveal", screen.OnClickOpenRareCard, out screen._btnRevealRareText);
        screen._btnEndOpen = Button("BtnEndOpen", main, CardSide + new Vector2(0f, -110f), UIColors.Blue, "_pack_show_all", screen.OnClickEndPack, out _);

        // The total and the done button, from y = -290 to -450, use the same strip as the swipe
        // hint at -360 and the slider at -440, so the two groups have to show at different times.
        var totalLabel = UIFactory.LocalizedLabel("TotalLabel", main, "_pack_total_value", 38f, UIColors.TextOnColor, position: new Vector2(0f, -290f), size: new Vector2(500f, 56f));
        Emphasised(totalLabel.Target!);
        screen._cardValueTotalText = totalLabel.Transform;
        screen._cardValueTotal = Emphasised(UIFactory.Label("Total", main, string.Empty, 64f, UIColors.Gold, position: new Vector2(0f, -350f), size: new Vector2(500f, 80f)));
        screen._cardValueTotal.Bold = true;
        screen._btnEndAll = Button("BtnEndAll", main, new Vector2(0f, -450f), UIColors.Green, "_pack_done", screen.OnClickEndAll, out _);

        screen._btnCancel = UIFactory.IconButton("BtnCancel", main, UISprites.Close, new Vector2(870f, 450f), 110f, UIColors.Red);
        screen._btnCancel.OnClick.AddPersistentListener(screen.OnClickCancel);

        var offerArea = UIFactory.Rect("OfferArea", main, new Vector2(-640f, 420f), new Vector2(560f, 170f));
        screen._offerArea = offerArea;
        screen._offerAds = OpenPackOfferBuilder.Build(offerArea, config);
        rect.SceneObject.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Changes the given label and returns the same one, so a call can wrap the factory call that
    /// creates it.
    /// </summary>
    private static Label Emphasised(Label label)
    {
        label.Bold = true;
        label.RichText = true;
        return label;
    }

    private static Button Button(string name, Transform parent, Vector2 position, Color colour, string term, Action onClick, out Label caption)
    {
        var button = UIFactory.Button(name, parent, position, ButtonSize, colour, term, 44f);
        button.OnClick.AddPersistentListener(onClick);
        // Relies on UIFactory.Button naming its label child "Caption"; with another name, Find
        // would yield nothing and building the screen would fail here.
        caption = button.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        return button;
    }
}
