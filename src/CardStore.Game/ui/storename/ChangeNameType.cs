namespace CardStore.Game.UI.StoreName;

/// <summary>How a new store name is confirmed: directly, or after a rewarded ad.</summary>
public enum ChangeNameType
{
    Normal = 0,
    Ads = 1,
}
