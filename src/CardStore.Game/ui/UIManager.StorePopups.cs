using CardStore.Engine.Diagnostics;

namespace CardStore.Game.UI;

// The end-of-day popup the store registry opens at 22:00. Until its template is in the build, asking for it is logged
// and nothing opens.
public sealed partial class UIManager
{
    private Popup? _popupEndDay;

    public Popup? ShowPopupEndDay(PopupMode mode) => ShowIfBuilt(ref _popupEndDay, "PopupEndDay", mode);

    private Popup? ShowIfBuilt(ref Popup? field, string name, PopupMode mode)
    {
        if (!PopupTemplates.Exists(PopupTemplates.Folder + name))
        {
            Log.Warning("ZVK " + name + " is not in this build; nothing opens");
            return null;
        }

        return OpenPopup(ref field, name, null, mode);
    }
}
