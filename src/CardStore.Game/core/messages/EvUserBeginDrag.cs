namespace CardStore.Game.Core;

/// <summary>A drag on the look panel began.</summary>
public sealed class EvUserBeginDrag;
