using CardStore.Engine.Objects;
using CardStore.Game.Core.Singletons;

namespace CardStore.Game.UI;

/// <summary>The heads-up display over the first-person view.</summary>
public sealed class HudController : SingletonScenelet<HudController>
{
    [Authored] internal UrgentNotification? _urgentNoti;

    public void ShowUrgentNotification(UrgentNotiCase useCase) => _urgentNoti?.ShowMessage(useCase);

    public void HideUrgentNotification(UrgentNotiCase useCase) => _urgentNoti?.Hide(useCase);
}
