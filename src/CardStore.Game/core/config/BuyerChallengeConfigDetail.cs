namespace CardStore.Game.Core.Config;

/// <summary>The product asked for while the objective of <see cref="objectiveIndex"/> is current.</summary>
public sealed class BuyerChallengeConfigDetail
{
    public int objectiveIndex;
    public string reuqireProduct = "";
}
