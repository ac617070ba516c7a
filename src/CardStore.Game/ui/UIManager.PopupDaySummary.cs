using System.Globalization;
using CardStore.Game.Core.Clock;
using CardStore.Game.UI.Day;
using QuillmoorSDK;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupDaySummary? _popupDaySummary;

    /// <summary>The day summary (template "PopupDaySummary"), its figures as they stand now.</summary>
    public Popup ShowPopupDaySummary(PopupMode mode)
    {
        SDKManager.AddTrackingEvent("end_day_" + ClockGameState.GetCurrentDay().ToString(CultureInfo.InvariantCulture));
        return OpenPopup(ref _popupDaySummary, "PopupDaySummary", p => p.Setup(), mode);
    }
}
