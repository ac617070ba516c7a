/*
 * Builds the bet popup's object tree in code and fills the authored fields that PopupBet reads
 * without null checks. Build places labels, slider and buttons on the card it gets from
 * PopupTemplateParts, with BetSlider and Caption as helpers, and wires the button clicks. The
 * slider's change event is not wired here, because PopupBet adds that listener whenever it is
 * enabled. Bet text, energy cost and button states come later, from PopupBet.Setup.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;

namespace CardStore.Game.UI.Battle;

/// <summary>The bet popup as the editor laid it out: the bet over its slider, a note when the cards cannot make a deck, and Cancel, play with an ad, Play.</summary>
public static class PopupBetTemplate
{
    private static readonly Vector2 CardSize = new(1200f, 720f);
    /// <summary>
    /// At x of -380, 0 and 380 a width of 330 leaves gaps of 50 between the three buttons, so a
    /// wider button needs new positions too.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(330f, 110f);
    private static readonly Vector2 TrackSize = new(820f, 44f);

    [PopupTemplate("PopupBet")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupBet>("PopupBet", CardSize, "_bet_title");
        var popup = parts.Root.GetComponent<PopupBet>()!;
        var card = parts.Card;

        popup._currentBetText = UIFactory.LocalizedLabel("Bet", card, "_bet_current", 64f, UIColors.Green, position: new Vector2(0f, 160f), size: new Vector2(900f, 100f));
        popup._currentBetText.Target!.Bold = true;
        // ShowBet puts a sprite tag in front of the amount, which needs rich text to show as an
        // icon.
        popup._currentBetText.Target.RichText = true;
        popup._betSlide = BetSlider(card, new Vector2(0f, 40f));
        // The two range labels are centred under the ends of the track: 820 * 0.5 puts them at x
        // -410 and 410.
        UIFactory.Label("Min", card, PopupBet.MinBet.ToString("0", System.Globalization.CultureInfo.InvariantCulture), 32f, UIColors.TextSoft, position: new Vector2(-TrackSize.X * 0.5f, -20f), size: new Vector2(160f, 50f));
        UIFactory.Label("Max", card, PopupBet.MaxBet.ToString("0", System.Globalization.CultureInfo.InvariantCulture), 32f, UIColors.TextSoft, position: new Vector2(TrackSize.X * 0.5f, -20f), size: new Vector2(160f, 50f));
        UIFactory.LocalizedLabel("EnergyRule", card, "_bet_energy_rule", 30f, UIColors.TextSoft, position: new Vector2(0f, -70f), size: new Vector2(1000f, 50f));

        var note = UIFactory.LocalizedLabel("DeckShort", card, "_bet_need_deck", 32f, UIColors.Red, position: new Vector2(0f, -140f), size: new Vector2(1060f, 84f));
        note.Target!.Bold = true;
        // The field holds the scene object, not the label, because PopupBet.Setup switches the
        // whole note on or off.
        popup._deckShortNote = note.SceneObject;

        popup._btnCancel = UIFactory.Button("BtnCancel", card, new Vector2(-380f, -250f), ButtonSize, UIColors.Grey, "_bet_cancel");
        popup._btnCancel.OnClick.AddPersistentListener(popup.OnClickCancel);
        popup._btnPlayAds = UIFactory.Button("BtnPlayAds", card, new Vector2(0f, -250f), ButtonSize, UIColors.Orange, "_bet_play_ad");
        popup._btnPlayAds.OnClick.AddPersistentListener(popup.OnClickPlayAds);
        Caption(popup._btnPlayAds).Target!.RichText = true;
        popup._btnPlay = UIFactory.Button("BtnPlay", card, new Vector2(380f, -250f), ButtonSize, UIColors.Green, "_bet_play");
        popup._btnPlay.OnClick.AddPersistentListener(popup.OnClickPlay);
        // The cost is written into the Play button's own caption: PopupBet.Refresh sets its
        // parameter with colour and sprite tags, hence the rich text.
        popup._playText = Caption(popup._btnPlay);
        popup._playText.Target!.RichText = true;
        return parts.Root;
    }

    /// <summary>
    /// The lookup goes by the child name "Caption" and has no null check, so a button without that
    /// child throws while the popup is being built.
    /// </summary>
    private static LocalizedText Caption(Button button) => button.Transform.Find("Caption")!.SceneObject.GetComponent<LocalizedText>()!;

    // A gold fill on a grey track with a round handle; pressing the track jumps there, dragging slides.
    private static Slider BetSlider(RectTransform parent, Vector2 position)
    {
        var rect = UIFactory.Rect("BetSlider", parent, position, TrackSize);
        UIFactory.Image(rect, UISprites.Pill, UIColors.PanelSoft, sliced: true);
        var area = UIFactory.Stretched("FillArea", rect, 4f);
        var fill = UIFactory.Rect("Fill", area);
        fill.Stretch();
        // The fill ignores raycasts so that a press on the filled part reaches the track beneath
        // it.
        UIFactory.Image(fill, UISprites.Pill, UIColors.Gold, sliced: true).RaycastTarget = false;
        var handleArea = UIFactory.Stretched("HandleArea", rect);
        // The handle spans the track's height, which its size adds to: 72 across and 72 high.
        var handle = UIFactory.Rect("Handle", handleArea, Vector2.Zero, new Vector2(72f, 72f - TrackSize.Y));
        UIFactory.Image(handle, UISprites.Circle, UIColors.Orange);
        UIFactory.Icon("Dot", handle, UISprites.Circle, Vector2.Zero, 28f, Color.White);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = PopupBet.MinBet;
        slider.MaxValue = PopupBet.MaxBet;
        // Whole steps move the bet by 1, while the energy cost changes only at each full 10: 59
        // costs 0, 60 costs 1 and 300 costs 25.
        slider.WholeNumbers = true;
        return slider;
    }
}
