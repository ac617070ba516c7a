using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;

namespace CardStore.Game.UI.Bonus;

/// <summary>A bonus object's interaction: the player walks up, taps it and watches an ad for its content.</summary>
public sealed class BonusRewardInteractive : InteractableObject
{
    public override int Priority => 50;

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [new InteractionInfo(InteractType.Default)];
        return true;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type == InteractType.Default)
        {
            GetComponentInParent<ItemBonusReward>()?.GetReward();
        }

        return false;
    }
}
