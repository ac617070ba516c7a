using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>Show the battle result; the receiver calls callback when the display is done.</summary>
public sealed class EvShowAnimWinLose
{
    public GameResult result;
    public Action callback = null!;
}
