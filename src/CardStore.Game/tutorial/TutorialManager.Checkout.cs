using System.Numerics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.UI;

namespace CardStore.Game.Tutorial;

// The sale at the checkout, and the hand-over to the objectives that ends the main tutorial.
public sealed partial class TutorialManager
{
    /// <summary>Teaches reading the total off the register and typing it on the card terminal, unless that was learnt; not written yet.</summary>
    public void SetupTutPaymentCard()
    {
    }

    /// <summary>Points at the card a customer holds out, unless taking a payment was learnt; not written yet.</summary>
    public void SetupTutTakePayment(NPCPaymentMethod method)
    {
    }

    /// <summary>Registered at launch, once the card payment is learnt: the objective panel, and the experience to the next level.</summary>
    public void SetupTutGuideObjective()
    {
        if (_controller.IsTutDone(TutorialName.GuideObjective))
        {
            return;
        }

        WhenDone(TutorialName.PaymentCard, () => Register(TutorialName.GuideObjective,
        [
            new()
            {
                getTarget = () => HudController.Instance?.ObjectiveUI,
                message = "_tut_text_40",
                messagePos = Vector2.Zero,
                showFocus = true,
                showTapToContinue = true,
                blockInput = true,
                onStart = () => HudController.Instance?.ShowHideObjectiveUI(true, true),
                onTap = Next,
                onTapBlockInput = Next,
                onEnd = GrantNextLevel,
            },
        ]));
    }

    /// <summary>Exactly the experience still missing to the next store level.</summary>
    private static void GrantNextLevel()
    {
        if (SaveGameManager.Instance is not { } save || GameConfig.Instance is not { } config)
        {
            return;
        }

        var missing = config.GetStoreLevelConfig(save.GetStoreLevel()).expToNextLevel - save.GetStoreExp();
        if (missing > 0f)
        {
            save.AddExp(missing, EarningSource.Tutorial);
        }
    }
}
