namespace CardStore.Game.UI;

/// <summary>The icon kind of the reward fly effect.</summary>
public enum ItemFlyType
{
    Money = 0,
    Energy = 1,
}
