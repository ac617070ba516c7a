using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Art;
using CardStore.Game.UI;
using CardStore.Game.UI.Battle;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Scenes;

/// <summary>
/// The battle screen as the editor laid it out, over the heads-up display and under the popups: the turn banner at
/// the top middle, over the opponent rather than the cards, the result banner with its fireworks in the middle, and
/// the help button at the top right. Only the help button takes touches, so taps anywhere else reach the cards.
/// </summary>
public static class BattleScreenBuilder
{
    private static readonly Vector2 BannerSize = new(900f, 150f);
    private static readonly Color Ribbon = new(0.08f, 0.1f, 0.16f, 0.82f);

    public static BattleUI Build(UIManager ui)
    {
        var rect = UIFactory.Stretched("BattleScreen", ui._canvas.RectTransform);
        rect.SetSiblingIndex(ui._popupParent.GetSiblingIndex());
        var screen = rect.SceneObject.AddComponent<BattleUI>();
        var holder = UIFactory.Stretched("Holder", rect);
        screen._UIHolder = holder.SceneObject;

        var turn = Banner("TurnBanner", holder, new Vector2(0f, 380f));
        screen._turnDesText = Text(turn, "_battle_player_turn", Color.White);

        var fireworks = UIFactory.Stretched("Fireworks", holder);
        Color[] colours = [UIColors.Gold, UIColors.Orange, UIColors.Blue, UIColors.Green, UIColors.Purple];
        for (var i = 0; i < colours.Length; i++)
        {
            var angle = i * MathF.PI * 2f / colours.Length;
            var burst = UIFactory.Rect("Burst" + i, fireworks, new Vector2(MathF.Cos(angle) * 520f, 40f + (MathF.Sin(angle) * 260f)), new Vector2(360f));
            var rays = UIFactory.Image(burst, OpenPackArt.Rays, colours[i]);
            rays.RaycastTarget = false;
            burst.SceneObject.AddComponent<FireworkFlash>()._rays = rays;
        }

        screen._fireWorkFX = fireworks.SceneObject;
        var result = Banner("ResultBanner", holder, new Vector2(0f, 40f));
        screen._winLoseText = Text(result, "Victory", UIColors.Gold);

        screen._btnTut = UIFactory.Button("BtnHelp", holder, new Vector2(-60f, -60f), new Vector2(110f, 110f), UIColors.Blue, "_battle_help_button", 64f);
        ((RectTransform)screen._btnTut.Transform).AnchorAt(new Vector2(1f, 1f));
        screen._btnTut.OnClick.AddPersistentListener(screen.OnClickTutBattle);
        rect.SceneObject.SetActive(true);
        return screen;
    }

    private static RectTransform Banner(string name, RectTransform parent, Vector2 position)
    {
        var banner = UIFactory.Rect(name, parent, position, BannerSize);
        UIFactory.Image(banner, UISprites.Pill, Ribbon, sliced: true).RaycastTarget = false;
        return banner;
    }

    private static LocalizedText Text(RectTransform banner, string term, Color colour)
    {
        var text = UIFactory.LocalizedLabel("Text", banner, term, 84f, colour, size: BannerSize - new Vector2(40f, 10f));
        text.Target!.Bold = true;
        text.Target.AutoSize = true;
        text.Target.MaxSize = 84f;
        text.Target.MinSize = 40f;
        return text;
    }
}
