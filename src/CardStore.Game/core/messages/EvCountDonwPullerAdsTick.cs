namespace CardStore.Game.Core.Messages;

/// <summary>The remaining time of a pack's ad countdown changed to a new whole second, and 0 at its end.</summary>
public sealed class EvCountDonwPullerAdsTick
{
    public string packName = null!;
    public float remainTime;
}
