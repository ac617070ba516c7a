/*
 * Shows the stored preferences whenever the popup is enabled and writes each change straight back
 * through the save manager. The switches call their handlers through the template's wiring, while
 * the slider gets its listener here on enabling. The language is not kept in this class: each
 * arrow click reads the stored one, steps from it and shows the result.
 */
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.UI.Settings;

/// <summary>
/// The player's preferences: music, sound and vibration switches, the look sensitivity and the language, each saved
/// and applied the moment it changes. Opening the popup only shows the settings; it changes none of them. A tutorial
/// starting while it is open closes it.
/// </summary>
public sealed class PopupSetting : Popup
{
    [Authored] public ToggleSwitch _musicSwitch = null!;
    [Authored] public ToggleSwitch _soundSwitch = null!;
    [Authored] public ToggleSwitch _vibrateSwitch = null!;
    [Authored] public Slider _sensivitySlider = null!;
    [Authored] public Label _languageName = null!;
    [Authored] public Image _languageFlag = null!;

    /// <summary>
    /// The ends of the language cycle, found once in OnCreate; the arrows wrap around at them.
    /// </summary>
    private Languages _first;
    private Languages _last;

    /// <summary>
    /// The choice is stored before the music call, and that call is made for off as well as on
    /// without passing the choice, so anything in it that reads the setting needs this order.
    /// </summary>
    public void OnMusicChange(bool isOn)
    {
        SaveGameManager.Instance?.SetMusic(isOn);
        AudioManager.Instance?.PlayMusic(BGM.NormalBGM);
    }

    public void OnSoundChange(bool isOn) => SaveGameManager.Instance?.SetSound(isOn);

    /// <summary>A desktop has nothing to vibrate; the choice is still kept for the player's other devices.</summary>
    public void OnVibrateChange(bool isOn) => SaveGameManager.Instance?.SetVibrate(isOn);

    public void OnSensivityChange(float value) => SaveGameManager.Instance?.SetCameraSensivity(value);

    /// <summary>
    /// Steps by adding 1 to the enum value, which needs values without gaps; from the last language
    /// it goes to the first. With no save manager nothing is stored, so each click starts from
    /// English again.
    /// </summary>
    public void OnClickNext()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var current = Stored();
        SwitchTo(current == _last ? _first : current + 1);
    }

    public void OnClickPrev()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var current = Stored();
        SwitchTo(current == _first ? _last : current - 1);
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
        // The popup is closed before the ad is asked for. A missing config compares as not true
        // and so means no ad.
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.CloseSetting) == true)
        {
            MediationManager.Instance?.ShowInterstitials(OnInterstitialDone, false);
        }
    }

    /// <summary>
    /// Calls Hide rather than OnClickClose, which is where the click sound and the ad request are.
    /// </summary>
    public void TutorialController_OnTutorialStarted(TutorialName tutorial) => Hide(null, false);

    protected override void OnCreate()
    {
        base.OnCreate();
        var all = Enum.GetValues<Languages>();
        _first = all.Min();
        _last = all.Max();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (SaveGameManager.Instance is { } save)
        {
            _musicSwitch.IsOn = save.IsMusicOn();
            _soundSwitch.IsOn = save.IsShoundOn();
            _vibrateSwitch.IsOn = save.IsVibarateOn();
            // Enabling can happen many times, so the old listener goes before one is added;
            // otherwise a single drag would save several times. The value is set without notice so
            // that showing it does not store it.
            _sensivitySlider.OnValueChanged.RemoveAllListeners();
            _sensivitySlider.SetValueWithoutNotify(save.GetCameraSensivity());
            _sensivitySlider.OnValueChanged.AddListener(OnSensivityChange);
        }

        ShowLanguage(Stored());
        // The event is static and outlives the popup. OnDisable must take this handler off again,
        // or a hidden popup would still react and each reopening would add another call.
        TutorialController.OnTutorialStarted += TutorialController_OnTutorialStarted;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TutorialController.OnTutorialStarted -= TutorialController_OnTutorialStarted;
    }

    private static Languages Stored() => SaveGameManager.Instance?.GetLanguage() ?? Languages.en;

    /// <summary>
    /// Tracks the ad only when it was really shown, tagged with the store level.
    /// </summary>
    private static void OnInterstitialDone(bool shown)
    {
        if (shown)
        {
            SDKManager.AddTrackingEvent($"inter_closeSetting_{AdsGameState.StoreLevel()}");
        }
    }

    /// <summary>
    /// Switches first, then redraws the row from the language passed in, so the display is right
    /// even when nothing could be saved.
    /// </summary>
    private void SwitchTo(Languages language)
    {
        GameLanguage.Switch(language);
        ShowLanguage(language);
    }

    private void ShowLanguage(Languages language)
    {
        _languageName.Text = LanguageNames.Shown(language);
        _languageFlag.Sprite = LanguageFlags.For(language.ToString());
    }
}
