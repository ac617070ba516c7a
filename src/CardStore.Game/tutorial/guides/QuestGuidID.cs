namespace CardStore.Game.Tutorial.Guides;

/// <summary>The quest guides; each name is also the word of its start and end events.</summary>
public enum QuestGuidID
{
    None = 0,
    BuyLicense = 1,
    Expand = 2,
    BuyFurniture = 3,
    BuyProduct = 4,
}
