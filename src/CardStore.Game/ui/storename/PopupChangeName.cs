/*
 * Lets the player edit the store's name and publishes the confirmed one. Enabling the popup loads
 * the saved name into the field, and Init picks which of the two confirm buttons is shown. Every
 * edit passes through OnValueChange, which keeps a cleaned copy and switches the buttons. The
 * direct button and the ad callback both end in Rename, which sends the name out as a message and
 * closes the popup.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.UI.StoreName;

/// <summary>
/// The player types the store's name, confirmed directly or after a rewarded ad. Only a name with something to show
/// can be confirmed, either way; while the first-run tutorials run the player must confirm one, as the popup cannot be
/// closed.
/// </summary>
public sealed class PopupChangeName : Popup
{
    [Authored] public InputField _inputField = null!;
    [Authored] public Button _btnChangeName = null!;
    [Authored] public Button _btnChangeNameAds = null!;
    [Authored] public Button _btnClose = null!;

    /// <summary>
    /// Holds only results of StoreNameRules.Clean, or nothing, so a length above zero is the whole
    /// test for a usable name.
    /// </summary>
    private string _nameChange = string.Empty;

    /// <summary>The name as it would be confirmed now.</summary>
    public string NameChange => _nameChange;

    /// <summary>
    /// Shows just the button for the given type. Only the ad type reports an impression, as only it
    /// offers a reward.
    /// </summary>
    public void Init(ChangeNameType type)
    {
        _btnChangeName.SceneObject.SetActive(type == ChangeNameType.Normal);
        _btnChangeNameAds.SceneObject.SetActive(type == ChangeNameType.Ads);
        if (type == ChangeNameType.Ads)
        {
            var level = AdsGameState.StoreLevel();
            SDKManager.AddTrackingEvent($"reward_impr_{level}");
            SDKManager.AddTrackingEvent($"reward_outside_impr_renameYourStore_{level}");
        }
    }

    public void OnValueChange(string newName)
    {
        _nameChange = StoreNameRules.Clean(newName);
        RefreshButtons();
    }

    public void OnClickChangeName()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (_nameChange.Length > 0)
        {
            Rename();
        }
    }

    public void OnClickChangeNameAds()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (_nameChange.Length > 0)
        {
            MediationManager.Instance?.ShowRewarded(OnRenameAd);
        }
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _nameChange = StoreNameRules.Clean(SaveGameManager.Instance?.GetStoreName());
        _inputField.CharacterLimit = StoreNameRules.MaxLength;
        // Set without notifying, so OnValueChange does not run for the loaded name; that is why
        // RefreshButtons is called at the end.
        _inputField.SetTextWithoutNotify(_nameChange);
        _inputField.OnValueChanged.AddListener(OnValueChange);
        _btnClose.Interactable = TutorialGate.IsSequenceDone;
        RefreshButtons();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Without this, every reopening would add one more OnValueChange call per keystroke.
        _inputField.OnValueChanged.RemoveAllListeners();
    }

    private void OnRenameAd(bool watched)
    {
        // The name is read when the ad ends, not when the button was clicked, so it is checked for
        // emptiness again.
        if (!watched || _nameChange.Length == 0)
        {
            return;
        }

        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_conv_{level}");
        SDKManager.AddTrackingEvent($"reward_outside_conv_renameYourStore_{level}");
        Rename();
    }

    private void Rename()
    {
        // The popup does not write the save itself; the new name reaches the game only through
        // this message.
        MessageBus.Publish(new EvChangeNameStore { newName = _nameChange });
        // Calls the base version because the override here would play the click sound a second
        // time.
        base.OnClickClose();
        UIManager.Instance?.ShowToast("_toast_text_3");
    }

    private void RefreshButtons()
    {
        // Both buttons follow the same rule, so the state is right whichever one Init has made
        // visible.
        var usable = _nameChange.Length > 0;
        _btnChangeName.Interactable = usable;
        _btnChangeNameAds.Interactable = usable;
    }
}
