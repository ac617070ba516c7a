using CardStore.Engine.Storage;
using CardStore.Engine.Text;
using CardStore.Game.Core.State;
using CardStore.Game.Player.Controls;
using CardStore.Game.Tests.Cards;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class HintTextFitTests
{
    // Every line the crosshair strip can show; the shelf hint with the longest shelf name there is.
    private static readonly string[] GuideTerms =
    [
        "_check_out_floating_text", "_tap_pc_floating_text", GuideText.TapBox, "_tap_store_name_floating_text",
        "_tap_to_talk_floating_text", "_close_store_floating_text", "_open_store_floating_text", GuideText.HoldToMove,
        GuideText.DecorateWall, GuideText.PlaceToShelf,
    ];

    /// <summary>
    /// The hints that name the mouse and the keys are longer than the touch wording was: in every language they must
    /// still stand whole in the crosshair strip, the rating and battle help popups and the pack's drag hint.
    /// </summary>
    [Fact]
    public void Every_hint_under_the_crosshair_in_the_popups_and_on_the_pack_fits_its_box_in_every_language()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var kit = game.Kit;
        var controls = PlayerInputController.Instance!;
        var overflowing = new List<string>();

        controls._holderFloatingText.SetActive(true);
        foreach (var language in TextFit.Languages)
        {
            Localization.CurrentLanguage = language;
            foreach (var term in GuideTerms)
            {
                controls._floatingText.SetParameterValue("param_0", Localization.Translate("Card Stand Table"), refresh: false);
                controls._floatingText.Term = term;
                kit.Step(2);
                overflowing.AddRange(TextFit.Overflowing(language, term, controls._holderFloatingText, height: true));
            }
        }

        controls._holderFloatingText.SetActive(false);
        Localization.CurrentLanguage = "en";
        var ui = UIManager.Instance!;
        foreach (var popup in new[] { ui.ShowPopupRating(PopupMode.Stack, forceShow: true)!, ui.ShowPopupTutBattle(PopupMode.Stack) })
        {
            kit.StepSeconds(0.5f);
            foreach (var language in TextFit.Languages)
            {
                Localization.CurrentLanguage = language;
                kit.Step(2);
                overflowing.AddRange(TextFit.Overflowing(language, popup.SceneObject.Name, popup.SceneObject, height: true));
            }

            Localization.CurrentLanguage = "en";
            popup.Hide(null, force: true);
            kit.StepSeconds(0.5f);
        }

        game.HoldAndOpen("CardPackBasic");
        var hint = kit.Find("SwipeHint").SceneObject;
        foreach (var language in TextFit.Languages)
        {
            Localization.CurrentLanguage = language;
            kit.Step(2);
            overflowing.AddRange(TextFit.Overflowing(language, "pack", hint, height: true));
        }

        Localization.CurrentLanguage = "en";
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
