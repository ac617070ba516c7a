namespace CardStore.Game.Cards;

/// <summary>Who plays at a dueling table: the player against the computer, or two customers against each other.</summary>
public enum BattleMode
{
    PVE = 0,
    BOTMATCH = 1,
}
