namespace CardStore.Game.Core.Config;

/// <summary>The daily customer numbers of one store level.</summary>
public sealed class NPCSpawningConfigDetail
{
    public int level;
    public int buyerCount;
    public int duelerPairCount;
    public int duelerChallengerCount;
    public int buyerChallengerCount;

    /// <summary>The shortest time between two customers of one spawner, in seconds.</summary>
    public float minInterval = 5f;
}
