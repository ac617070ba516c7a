using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.Cards.Opening;

/// <summary>Hears the moment of the tearing clip at which the pack drops open.</summary>
public sealed class OpenEvent : Behaviour
{
    /// <summary>Called by the clip's event.</summary>
    public void PackOpen()
    {
        Log.Info("Open pack");
        AudioManager.Instance?.PlaySound(SFX.SFX_CardPackDrop, 1f);
    }
}
