namespace CardStore.Game.Core.Messages;

/// <summary>A drag on the look panel began.</summary>
public sealed class EvUserBeginDrag;
