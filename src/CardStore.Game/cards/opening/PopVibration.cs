using CardStore.Engine.Hosting;
using CardStore.Game.Core.Save;

namespace CardStore.Game.Cards.Opening;

/// <summary>The short buzz of the card game (a pack opening, a hit in a battle), given only when the player keeps vibration on.</summary>
public static class PopVibration
{
    public static void Play()
    {
        if (SaveGameManager.Instance?.IsVibarateOn() == true)
        {
            Haptics.Pulse();
        }
    }
}
