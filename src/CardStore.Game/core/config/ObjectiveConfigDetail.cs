using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Config;

/// <summary>One objective of the remote objective list: what to do, how often, and what it pays.</summary>
public sealed class ObjectiveConfigDetail
{
    public string name = "";
    public ObjectiveType type;
    public int index;
    public int licenseId;
    public int expandId;
    public int productId;

    /// <summary>The product or furniture key the "certain" objectives count; also names the product in the description.</summary>
    public string storeObjectType = "";

    /// <summary>The count to reach.</summary>
    public int timeToDone;
    public List<Reward> rewards = [];
    public bool isSpecial;

    /// <summary>The term of the objective's text.</summary>
    public string description = "";
}
