namespace CardStore.Game.Core.Messages;

/// <summary>The drag on the look panel ended, or the panel was locked.</summary>
public sealed class EvUserEndDrag;
