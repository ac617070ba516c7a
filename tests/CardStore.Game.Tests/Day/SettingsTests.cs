/*
 * Changes settings, language and rating through their popups and checks the effect in the save, on
 * the message bus and on screen. The settings tests open the popup from the HUD button, while the
 * rating tests call ShowPopupRating, whose forceShow flag decides whether the pack count matters.
 * After a restart the save has to be fetched again through DayGame.Save.
 */
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using CardStore.Game.UI.Settings;

namespace CardStore.Game.Tests.Day;

public sealed class SettingsTests
{
    [Fact]
    public void Each_setting_takes_effect_when_changed_is_saved_and_survives_a_restart_and_opening_changes_nothing()
    {
        using var game = DayGame.Start();
        var told = game.Kit.Record<EvGameSettingChange>().Record<EvLanguageChange>();
        game.Kit.Click("BtnSetting");
        game.WaitFor<PopupSetting>("the settings never showed");
        // Opening the popup sets its controls to the saved values, and this must not count as a
        // change by the player.
        Assert.Empty(told.Messages);

        game.Kit.Click("MusicSwitch");
        game.Kit.Click("SoundSwitch");
        game.Kit.Click("VibrateSwitch");
        var track = game.Kit.Find("SensitivitySlider/Track");
        // Clicks a quarter of the track's width to the right of its click point. The width is in
        // the track's own units, so it is scaled to the screen first. The check below allows 0.6
        // to 0.9 because the click needn't land on an exact value.
        game.Kit.ClickAt(game.Kit.ClickPoint(track) + new System.Numerics.Vector2(track.Rect.Width * 0.25f * ScreenScale(track), 0f));
        game.Kit.Click("BtnNextLanguage");

        var save = DayGame.Save;
        Assert.False(save.IsMusicOn());
        Assert.False(save.IsShoundOn());
        Assert.False(save.IsVibarateOn());
        Assert.InRange(save.GetCameraSensivity(), 0.6f, 0.9f);
        Assert.Equal(Languages.pt, save.GetLanguage());
        Assert.Equal("pt", Localization.CurrentLanguage);
        // Several setting messages were published by now, and the last one has to carry the
        // sensitivity that was saved.
        Assert.Equal(save.GetCameraSensivity(), told.Of<EvGameSettingChange>()[^1].sensivity);
        Assert.Single(told.Of<EvLanguageChange>());
        Assert.Equal("Português", game.Text("LanguageName"));
        var sensitivity = save.GetCameraSensivity();

        game.Restart();
        save = DayGame.Save;
        Assert.Equal((false, false, false, sensitivity), (save.IsMusicOn(), save.IsShoundOn(), save.IsVibarateOn(), save.GetCameraSensivity()));
        Assert.Equal("pt", Localization.CurrentLanguage);
        // The clock's label must come up in Portuguese at boot, without the settings being opened.
        Assert.Equal("Dia 01", Assert.Single(game.Host.World.FindObjectsOfType<LocalizedText>(), t => t.Term == "_clock_day").Text);
    }

    [Fact]
    public void Changing_the_language_changes_every_text_on_screen_at_once()
    {
        using var game = DayGame.Start();
        game.Kit.Click("BtnSetting");
        game.WaitFor<PopupSetting>("the settings never showed");
        var before = Shown(game).ToDictionary(t => t, t => t.Text);

        game.Kit.Click("BtnNextLanguage");

        var table = Localization.Service.Table;
        // Picks the labels whose text stayed the same although the English and Portuguese entries
        // differ. Words that are equal in both languages, and terms missing from either one, are
        // left out so they don't fail the test.
        var same = before.Where(b => b.Key.Text == b.Value && table.TryGet("en", b.Key.Term, out var en) && table.TryGet("pt", b.Key.Term, out var pt) && en != pt);
        Assert.Empty(same.Select(b => b.Key.Term));
        Assert.Equal("Configurações", game.Text("PopupSetting/Panel/Card/Title"));
    }

    /// <summary>
    /// The languages form a ring: next from it leads to en, and previous from en leads back to it.
    /// The third row is a plain step inside the ring.
    /// </summary>
    [Theory]
    [InlineData(Languages.it, "BtnNextLanguage", Languages.en)]
    [InlineData(Languages.en, "BtnPrevLanguage", Languages.it)]
    [InlineData(Languages.ru, "BtnPrevLanguage", Languages.hi)]
    public void The_language_arrows_go_round_the_languages(Languages from, string arrow, Languages to)
    {
        using var game = DayGame.Start();
        GameLanguage.Switch(from);
        game.Kit.Click("BtnSetting");
        game.WaitFor<PopupSetting>("the settings never showed");

        game.Kit.Click(arrow);

        Assert.Equal(to, DayGame.Save.GetLanguage());
        Assert.Equal(to.ToString(), Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData("Star3", false, false)]
    [InlineData("Star5", true, true)]
    [InlineData("BtnRate", true, true)]
    [InlineData("BtnLater", false, false)]
    public void Rating_with_five_stars_counts_as_rated_and_thanks_without_leaving_the_game(string control, bool rated, bool thanked)
    {
        using var game = DayGame.Start();
        var opened = game.Kit.Record<EvShowPopup>();
        DayGame.UI.ShowPopupRating(PopupMode.Stack, forceShow: true);
        game.WaitFor<PopupRating>("the rating never showed");
        // Read while the popup is still open, because the click below closes it and the count
        // drops to 0.
        var count = DayGame.UI.OpeningPopupCount;

        game.Kit.Click(control);
        game.WaitClosed("the rating stayed open");

        Assert.Equal(1, count);
        Assert.Equal(rated, DayGame.Save.IsRated());
        Assert.Equal(thanked, game.Host.Logs.Contains("_rating_thanks"));
        Assert.Equal(0, DayGame.UI.OpeningPopupCount);
    }

    [Fact]
    public void The_rating_opens_by_itself_only_at_a_listed_pack_count_and_never_after_rating()
    {
        using var game = DayGame.Start();
        var save = DayGame.Save;
        // No pack has been opened yet, so the unforced call returns null. Three packs reach a
        // listed count and the same call returns a popup.
        Assert.Null(DayGame.UI.ShowPopupRating(PopupMode.Stack, forceShow: false));
        for (var i = 0; i < 3; i++)
        {
            save.AddOpenPackCount();
        }

        Assert.NotNull(DayGame.UI.ShowPopupRating(PopupMode.Stack, forceShow: false));
        game.WaitFor<PopupRating>("the rating never showed");
        game.Kit.Click("BtnRate");
        game.WaitClosed("the rating stayed open");
        // The pack count is still 3, so only the rating can hold the popup back. The call still
        // returns an object, which is why the test checks that it stays inactive after 30 steps.
        var popup = DayGame.UI.ShowPopupRating(PopupMode.Stack, forceShow: false);
        game.Kit.Step(30);
        Assert.False(popup!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Leaves out hidden labels and those without a term, which have no entry to translate.
    /// </summary>
    private static IEnumerable<LocalizedText> Shown(DayGame game) =>
        game.Host.World.FindObjectsOfType<LocalizedText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Term.Length > 0);

    private static float ScreenScale(RectTransform rect) => rect.LossyScale.X;
}
