using CardStore.Game.Core.Audio;

namespace CardStore.Game.UI.Battle;

/// <summary>How a battle is played: choosing cards, the class counters, and how a battle is won.</summary>
public sealed class PopupTutBattleController : Popup
{
    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
    }
}
