using CardStore.Game.Core.Config;

namespace CardStore.Game.Core.Messages;

/// <summary>The objective panel must show this objective and progress; isNext marks a newly current objective.</summary>
public sealed class EvObjectiveUI
{
    public ObjectiveConfigDetail objective = null!;
    public int currentProgress;
    public bool isNext;
}
