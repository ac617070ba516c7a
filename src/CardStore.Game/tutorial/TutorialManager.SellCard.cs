using CardStore.Engine.Diagnostics;

namespace CardStore.Game.Tutorial;

// Selling single cards from a card stand.
public sealed partial class TutorialManager
{
    /// <summary>Registered when a card stand is placed in the store.</summary>
    public void SetupTutSellCard()
    {
        if (!_controller.IsTutDone(TutorialName.SellCard))
        {
            Log.Info("ZVK the card-selling tutorial starts from the HUD's collection button, which is not available yet");
        }
    }
}
