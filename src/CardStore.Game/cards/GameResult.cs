namespace CardStore.Game.Cards;

/// <summary>The outcome of a card battle, seen from seat 2.</summary>
public enum GameResult
{
    Win = 0,
    Lose = 1,
    Draw = 2,
}
