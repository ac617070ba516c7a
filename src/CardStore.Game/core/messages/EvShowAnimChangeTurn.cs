namespace CardStore.Game.Core.Messages;

/// <summary>Show the turn banner; the receiver calls callbackStart when it starts and callbackEnd when it has finished.</summary>
public sealed class EvShowAnimChangeTurn
{
    public bool isPlayer;
    public Action callbackStart = null!;
    public Action callbackEnd = null!;
}
