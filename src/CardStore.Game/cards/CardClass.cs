namespace CardStore.Game.Cards;

/// <summary>Card classes; the value indexes the class icons and backgrounds.</summary>
public enum CardClass
{
    Fire = 0,
    Water = 1,
    Grass = 2,
}
