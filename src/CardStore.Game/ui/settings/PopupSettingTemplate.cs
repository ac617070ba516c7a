/*
 * Builds the settings popup as five bands of equal height, stacked from the top by lowering y one
 * step after each. The switches are bound to the popup's handlers here; the slider is only
 * created, because the popup attaches its listener after loading the saved value. The language row
 * starts with a placeholder flag and an empty name, which the popup fills when it is enabled.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Settings;

/// <summary>The settings popup: a row a setting, its name on the left and its control on the right.</summary>
internal static class PopupSettingTemplate
{
    /// <summary>
    /// The range of the look sensitivity. The lower end is above zero, so the slider cannot pass on
    /// a value that would stop the view from turning.
    /// </summary>
    public const float MinSensitivity = 0.05f;
    public const float MaxSensitivity = 1f;

    private const float RowWidth = 900f;
    /// <summary>
    /// The step from one row to the next; the band itself is 16 lower, which leaves that much space
    /// between rows.
    /// </summary>
    private const float RowHeight = 110f;

    [PopupTemplate("PopupSetting")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupSetting>("PopupSetting", new Vector2(1100f, 780f), "_settings_title", outerClickClose: true);
        var popup = parts.Root.GetComponent<PopupSetting>()!;
        var card = parts.Card;
        // Five rows at 220, 110, 0, -110 and -220 lie evenly about the card's centre. A sixth
        // would be centred at -330 and, with the card ending at -390, barely fit.
        var y = 220f;

        // A switch is 150 wide, so at 340 it ends at 415, 35 short of the band's right edge at
        // 450.
        popup._musicSwitch = SettingsWidgets.Switch("MusicSwitch", Row(card, "Music", "_settings_music", y), new Vector2(340f, 0f));
        popup._musicSwitch.OnStateChange.AddPersistentListener(popup.OnMusicChange);
        y -= RowHeight;
        popup._soundSwitch = SettingsWidgets.Switch("SoundSwitch", Row(card, "Sound", "_settings_sound", y), new Vector2(340f, 0f));
        popup._soundSwitch.OnStateChange.AddPersistentListener(popup.OnSoundChange);
        y -= RowHeight;
        popup._vibrateSwitch = SettingsWidgets.Switch("VibrateSwitch", Row(card, "Vibration", "_settings_vibration", y), new Vector2(340f, 0f));
        popup._vibrateSwitch.OnStateChange.AddPersistentListener(popup.OnVibrateChange);
        y -= RowHeight;
        // Centred at 210 and 400 wide, the slider ends at 410, close to where the switches end.
        popup._sensivitySlider = SettingsWidgets.Slider("SensitivitySlider", Row(card, "Sensitivity", "_settings_sensitivity", y), new Vector2(210f, 0f), 400f, MinSensitivity, MaxSensitivity);
        y -= RowHeight;

        var language = Row(card, "Language", "_settings_language", y);
        // From left to right the row holds the arrow to 58, the flag from 80 to 140, the name from
        // 155 to 355 and the other arrow from 362. The name shrinks on one line because there is
        // no room beside it.
        var prev = UIFactory.IconButton("BtnPrevLanguage", language, UISprites.ArrowLeft, new Vector2(20f, 0f), 76f, UIColors.Blue);
        prev.OnClick.AddPersistentListener(popup.OnClickPrev);
        var next = UIFactory.IconButton("BtnNextLanguage", language, UISprites.ArrowRight, new Vector2(400f, 0f), 76f, UIColors.Blue);
        next.OnClick.AddPersistentListener(popup.OnClickNext);
        popup._languageFlag = UIFactory.Icon("Flag", language, UISprites.Panel, new Vector2(110f, 0f), 60f);
        popup._languageName = UIFactory.Label("LanguageName", language, string.Empty, 34f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(255f, 0f), new Vector2(200f, 60f));
        popup._languageName.AutoSize = true;
        popup._languageName.MaxSize = 34f;
        popup._languageName.MinSize = 18f;
        popup._languageName.Wrap = false;
        return parts.Root;
    }

    // A soft band with the setting's name; its control is placed in it to the right.
    private static RectTransform Row(RectTransform card, string name, string term, float y)
    {
        var band = UIFactory.Panel(name, card, new Vector2(0f, y), new Vector2(RowWidth, RowHeight - 16f), UIColors.PanelSoft);
        band.RaycastTarget = false;
        // The name's box begins at -430, 20 inside the band's left edge.
        UIFactory.LocalizedLabel("Name", band.RectTransform, term, 38f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-200f, 0f), new Vector2(460f, RowHeight - 16f));
        return band.RectTransform;
    }
}
