using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Opening;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Cards;

/// <summary>The pack-opening screen as the player goes through it, once the pack is torn open.</summary>
internal static class PackScreen
{
    /// <summary>Presses whichever button the screen offers until the screen closes.</summary>
    public static void RevealToTheEnd(HostDriver kit)
    {
        var screen = kit.World.FindObjectOfType<OpenPackUI>(includeInactive: true)!;
        for (var presses = 0; presses < 20 && screen.SceneObject.ActiveSelf; presses++)
        {
            Button? offered = null;
            kit.StepUntil(() => (offered = Offered(screen)) is not null, 900, "the screen offers a button");
            kit.Click(offered!.RectTransform);
        }

        Assert.False(screen.SceneObject.ActiveSelf, "the done button closed the screen");
    }

    private static Button? Offered(OpenPackUI screen) =>
        new[] { screen._btnRevealRare, screen._btnRevealNext, screen._btnEndOpen, screen._btnEndAll }
            .FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.Transform.LocalScale.X > 0.99f);
}
