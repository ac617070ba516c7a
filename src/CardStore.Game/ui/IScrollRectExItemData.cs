namespace CardStore.Game.UI;

/// <summary>A record shown by a row or cell of a recycling list; the list finds records by identity, never by value.</summary>
public interface IScrollRectExItemData;
