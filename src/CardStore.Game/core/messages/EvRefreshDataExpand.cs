namespace CardStore.Game.Core.Messages;

/// <summary>A store area was expanded.</summary>
public sealed class EvRefreshDataExpand
{
    public int area;
}
