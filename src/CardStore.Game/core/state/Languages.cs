namespace CardStore.Game.Core.State;

/// <summary>The languages the player can choose; saved by name.</summary>
public enum Languages
{
    en = 0,
    pt = 1,
    id = 2,
    es = 3,
    hi = 4,
    ru = 5,
    fr = 6,
    pl = 7,
    vi = 8,
    it = 9,
}
