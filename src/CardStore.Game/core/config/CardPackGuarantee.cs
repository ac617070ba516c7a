namespace CardStore.Game.Core.Config;

/// <summary>The pack counts at which a pack's last card is of its top rarity ("card_pack_guarantee").</summary>
public sealed class CardPackGuarantee
{
    public List<CardPackGuaranteeDetail> cardPackGuarantee = [];
}
