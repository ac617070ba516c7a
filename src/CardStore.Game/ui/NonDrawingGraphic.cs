using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI;

/// <summary>
/// A graphic that draws nothing: it gives a list row a graphic of its size while its children are switched off, and
/// with its touches on it makes the tutorial's input blocker.
/// </summary>
public sealed class NonDrawingGraphic : TouchGraphic;
