namespace CardStore.Game.Core;

/// <summary>One objective of the remote objective list: what to do, how often, and what it pays.</summary>
public sealed class ObjectiveConfigDetail
{
    public string name = null!;
    public ObjectiveType type;
    public int index;
    public int licenseId;
    public int expandId;
    public int productId;
    public string storeObjectType = null!;
    public int timeToDone;
    public List<Reward> rewards = null!;
    public bool isSpecial;
    public string description = null!;
}
