using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.UI.Settings;
using QuillmoorSDK;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupRating? _popupRating;

    /// <summary>
    /// The rating popup (template "PopupRating"). Unless forced, it opens only when the count of packs opened so far is
    /// one of the remote rating points, the remote switch is on and the player has not rated yet; otherwise nothing
    /// opens and the popup made earlier (or none) is returned.
    /// </summary>
    public Popup? ShowPopupRating(PopupMode mode, bool forceShow)
    {
        if (!forceShow && !IsRatingDue())
        {
            return _popupRating;
        }

        return OpenPopup(ref _popupRating, "PopupRating", null, mode);
    }

    private static bool IsRatingDue()
    {
        var save = SaveGameManager.Instance;
        var locations = GameConfig.Instance?.GetRatingLocation() ?? [];
        return save is not null && locations.Contains(save.GetOpenPackCount()) && QM_Data.GetBoolData("rating_popup") && !save.IsRated();
    }
}
