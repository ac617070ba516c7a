using CardStore.Engine.Diagnostics;

namespace CardStore.Game.UI;

// The popups the store registry opens: the end of the day and the price of a product never priced. Until their
// templates are in the build, asking for one is logged and nothing opens.
public sealed partial class UIManager
{
    private Popup? _popupEndDay;
    private Popup? _popupSetPrice;

    public Popup? ShowPopupEndDay(PopupMode mode) => ShowIfBuilt(ref _popupEndDay, "PopupEndDay", mode);

    public Popup? ShowPopupSetPrice(string productId, PopupMode mode) => ShowIfBuilt(ref _popupSetPrice, "PopupSetPrice", mode);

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
