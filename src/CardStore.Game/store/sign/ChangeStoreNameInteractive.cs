using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using CardStore.Game.UI.StoreName;

namespace CardStore.Game.Store.Sign;

/// <summary>The name board's interaction: once the first-run lessons are over it offers to rename the store.</summary>
public sealed class ChangeStoreNameInteractive : InteractableObject, IFocusGuide
{
    public override int Priority => 50;

    public string GuideTerm => "_tap_store_name_floating_text";

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (TutorialGate.IsTutDone(TutorialName.GuideObjective))
        {
            interactions.Add(new InteractionInfo(InteractType.Default));
        }

        return interactions.Count > 0;
    }

    /// <summary>Opens the rename popup (confirmed after a rewarded ad); the popup itself reports what it did.</summary>
    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type == InteractType.Default)
        {
            OpenRenamePopup();
        }

        return false;
    }

    private static void OpenRenamePopup() => UIManager.Instance?.ShowPopupChangeName(ChangeNameType.Ads, PopupMode.Stack);
}
