using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>One step of progress for an objective kind; the other fields narrow it to a product, licence or area.</summary>
public sealed class EvObjective
{
    public ObjectiveType objectiveType;
    public string storeProduct = null!;
    public int licenseId;
    public int expandId;
}
