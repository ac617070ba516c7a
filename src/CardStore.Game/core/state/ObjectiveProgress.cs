namespace CardStore.Game.Core.State;

/// <summary>How far one objective has come, and whether its reward was taken.</summary>
public sealed class ObjectiveProgress
{
    public int currentProgress;
    public bool isCompleted;
    public bool isClaim;
}
