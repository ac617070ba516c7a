/*
 * Each energy change received is handed to the inherited count, whose every step comes back
 * through Format.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using R3;

namespace CardStore.Game.UI.Hud;

/// <summary>The player's energy on the heads-up display, counting in whole numbers.</summary>
public sealed class EnergyUI : CountingAmount
{
    protected override void OnEnable()
    {
        MessageBus.Receive<EvEnergyValueChange>().Subscribe(e => UpdateEnergy(e.oldValue, e.newValue)).AddTo(EnabledScope);
        // Starts on the saved energy without counting, or on 0 with no save manager.
        Show(SaveGameManager.Instance?.GetEnergy() ?? 0);
    }

    public void UpdateEnergy(int oldValue, int newValue) => CountTo(oldValue, newValue);

    /// <summary>
    /// Halves round to the even number, so 2.5 shows as 2.
    /// </summary>
    protected override string Format(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);
}
