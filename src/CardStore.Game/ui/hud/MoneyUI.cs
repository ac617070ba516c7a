using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using R3;

namespace CardStore.Game.UI.Hud;

/// <summary>The player's cash on the heads-up display, as money text without the coin (the widget shows its own).</summary>
public sealed class MoneyUI : CountingAmount
{
    protected override void OnEnable()
    {
        MessageBus.Receive<EvCashValueChange>().Subscribe(e => UpdateMoney(e.oldValue, e.newValue)).AddTo(EnabledScope);
        Show(SaveGameManager.Instance?.GetCash() ?? 0d);
    }

    public void UpdateMoney(double oldValue, double newValue) => CountTo(oldValue, newValue);

    protected override string Format(double value) => Slave.ToCurrencyString(value, false);
}
