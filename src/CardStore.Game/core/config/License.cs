namespace CardStore.Game.Core.Config;

/// <summary>The ten product licences; the number stored in the player record is the value + 1.</summary>
public enum License
{
    License1 = 0,
    License2 = 1,
    License3 = 2,
    License4 = 3,
    License5 = 4,
    License6 = 5,
    License7 = 6,
    License8 = 7,
    License9 = 8,
    License10 = 9,
}
