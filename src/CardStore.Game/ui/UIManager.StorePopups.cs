using CardStore.Engine.Diagnostics;

namespace CardStore.Game.UI;

// The popup the store registry opens for a product never priced. Until its template is in the build, asking for it is
// logged and nothing opens.
public sealed partial class UIManager
{
    private Popup? _popupSetPrice;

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
