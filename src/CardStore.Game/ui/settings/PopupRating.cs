using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Save;
using QuillmoorSDK;

namespace CardStore.Game.UI.Settings;

/// <summary>
/// Asks for a rating with five stars, all lit at first. Five stars (or the rate button) count the player as having
/// rated and would lead to the game's store page; fewer stars close with an ad and ask again at a later moment. The
/// desktop game has no store page to open: it only notes the step and thanks the player.
/// </summary>
public sealed class PopupRating : Popup
{
    public const int MaxStars = 5;

    [Authored] public Image[] lstStar = [];

    private int _numStarChoose = MaxStars;

    public int StarsChosen => _numStarChoose;

    public void OnClickChooseStar(int indexStar)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        _numStarChoose = Math.Clamp(indexStar, 1, MaxStars);
        LightStars();
        if (_numStarChoose == MaxStars)
        {
            HandleOpenStore();
            return;
        }

        MediationManager.Instance?.ShowInterstitials(null, false);
        base.OnClickClose();
    }

    public void OnClickRate()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        HandleOpenStore();
    }

    public void OnClickLater() => CloseWithAd();

    public override void OnClickClose() => CloseWithAd();

    public void HandleOpenStore()
    {
        MediationManager.IsSkipResumeAds = true;
        SaveGameManager.Instance?.SetRated(true);
        if (_numStarChoose == MaxStars)
        {
            Log.Info("ZVK rating: the desktop game has no store page to open; the player is thanked instead");
            UIManager.Instance?.ShowToast("_rating_thanks");
        }

        base.OnClickClose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _numStarChoose = MaxStars;
        LightStars();
    }

    private void CloseWithAd()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
        MediationManager.Instance?.ShowInterstitials(null, false);
    }

    private void LightStars()
    {
        for (var i = 0; i < lstStar.Length; i++)
        {
            lstStar[i].Enabled = i + 1 <= _numStarChoose;
        }
    }
}
