using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

// The player's settings: sound, music, vibration, look sensitivity and language.
public sealed partial class SaveGameManager
{
    public void SetCameraSensivity(float value)
    {
        _userData.camSensivity = value;
        PublishSettings();
    }

    public float GetCameraSensivity() => _userData.camSensivity;

    public void SetSound(bool value)
    {
        _userData.soundOn = value;
        PublishSettings();
    }

    public bool IsShoundOn() => _userData.soundOn;

    public void SetMusic(bool value)
    {
        _userData.music = value;
        PublishSettings();
    }

    public bool IsMusicOn() => _userData.music;

    public void SetVibrate(bool value)
    {
        _userData.vibrate = value;
        PublishSettings();
    }

    /// <summary>Gates every vibration pulse of the game.</summary>
    public bool IsVibarateOn() => _userData.vibrate;

    public void SetLanguage(Languages lang)
    {
        _userData.currentLanguage = lang;
        MessageBus.Publish(new EvLanguageChange());
    }

    public Languages GetLanguage() => _userData.currentLanguage;

    /// <summary>Every setting change carries all four current values, since the listeners apply them together.</summary>
    private void PublishSettings() => MessageBus.Publish(new EvGameSettingChange
    {
        soundOn = _userData.soundOn,
        musicOn = _userData.music,
        vibrateOn = _userData.vibrate,
        sensivity = _userData.camSensivity,
    });
}
