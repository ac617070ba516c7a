namespace CardStore.Game.Cards.Battle;

/// <summary>Whose turn it is in a card battle.</summary>
public enum BattleState
{
    Start = 0,
    Player = 1,
    Enemy = 2,
    End = 3,
}
