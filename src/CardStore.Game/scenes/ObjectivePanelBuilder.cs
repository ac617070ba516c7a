using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Tutorial.Objectives;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The objective panel of the heads-up display, under the money and energy at the left: a dark glass card with the
/// objective's title and count, its rewards in a strip, and, once it is complete, a green tick, a burst of confetti
/// and an arrow nudging towards it. The whole card is the claim button; it takes touches only while there is
/// something to claim, so at other times a drag over it still turns the view. An objective that asks for one item of
/// the shop shows a blue arrow in the corner, which starts the guide to that item.
/// </summary>
public static class ObjectivePanelBuilder
{
    public static readonly Vector2 Size = new(460f, 230f);

    private static readonly Color Glass = new(0.08f, 0.1f, 0.16f, 0.78f);
    private static readonly Color[] ConfettiColours = [UIColors.Gold, UIColors.Green, UIColors.Blue, UIColors.Red, UIColors.Purple, UIColors.Orange];

    public static RectTransform Build(RectTransform parent, Vector2 position)
    {
        var panel = UIFactory.Rect("ObjectivePanel", parent, position, Size).AnchorAt(new Vector2(0f, 1f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        var content = UIFactory.Rect("BtnClaimObjective", panel, Vector2.Zero, Size).AnchorAt(new Vector2(0f, 1f));
        var face = UIFactory.Image(content, UISprites.Panel, Glass, sliced: true);
        var button = content.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.Scale;

        var title = UIFactory.LocalizedLabel("Title", content, ObjectiveUI.TitleTerm, 34f, UIColors.Gold, TextAnchor.MiddleLeft, new Vector2(24f, -16f), new Vector2(360f, 48f));
        UIFactory.FitText(title.Target!, 22f).Bold = true;
        title.Target!.RectTransform.AnchorAt(new Vector2(0f, 1f));

        var description = UIFactory.LocalizedLabel("Description", content, string.Empty, 30f, Color.White, TextAnchor.UpperLeft, new Vector2(24f, -66f), new Vector2(412f, 80f));
        UIFactory.FitText(description.Target!, 20f, wrap: true);
        description.Target!.RectTransform.AnchorAt(new Vector2(0f, 1f));

        var rewards = UIFactory.Rect("Rewards", content, new Vector2(24f, -148f), new Vector2(412f, 70f)).AnchorAt(new Vector2(0f, 1f));
        var holder = UIFactory.Stretched("Holder", rewards);
        var row = holder.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.Spacing = 14f;

        var guide = UIFactory.IconButton("BtnObjectiveGuide", content, UISprites.ArrowRight, new Vector2(-20f, -20f), 64f, UIColors.Blue);
        guide.RectTransform.AnchorAt(Vector2.One);

        var noti = UIFactory.Image(UIFactory.Rect("ClaimTick", content, new Vector2(-20f, -20f), new Vector2(64f)).AnchorAt(Vector2.One), UISprites.Circle, UIColors.Green);
        noti.RaycastTarget = false;
        UIFactory.Icon("Icon", noti.RectTransform, UISprites.Check, Vector2.Zero, 40f);

        var ui = panel.SceneObject.AddComponent<ObjectiveUI>();
        ui._objectiveNameText = title;
        ui._objectiveDesLocalize = description;
        ui._noti = noti.SceneObject;
        ui._rect = content;
        ui._prfRewardUI = ObjectiveRewardTemplate.Build();
        ui._rewards = rewards.SceneObject;
        ui._rewardHolder = holder;
        ui._splashStart = UIFactory.Rect("SplashStart", content, new Vector2(Size.X * 0.5f, -Size.Y * 0.5f), new Vector2(10f)).AnchorAt(new Vector2(0f, 1f));
        ui._confetti = Confetti(content);
        ui._hand = Hint(panel);
        ui._canvasGroup = group;
        ui._claimFace = face;
        ui._btnGuide = guide.SceneObject;
        button.OnClick.AddPersistentListener(ui.OnClickClaimObjective);
        guide.OnClick.AddPersistentListener(ui.OnClickGuide);
        return panel;
    }

    private static ObjectiveConfetti Confetti(RectTransform content)
    {
        var burst = UIFactory.Rect("Confetti", content, new Vector2(Size.X * 0.5f, -Size.Y * 0.5f), new Vector2(10f)).AnchorAt(new Vector2(0f, 1f));
        var pieces = new Image[18];
        for (var i = 0; i < pieces.Length; i++)
        {
            var size = i % 3 == 0 ? new Vector2(14f, 22f) : new Vector2(16f);
            pieces[i] = UIFactory.Image(UIFactory.Rect("Piece" + i, burst, Vector2.Zero, size), UISprites.Pill, ConfettiColours[i % ConfettiColours.Length]);
            pieces[i].RaycastTarget = false;
        }

        var confetti = burst.SceneObject.AddComponent<ObjectiveConfetti>();
        confetti._pieces = pieces;
        return confetti;
    }

    private static SceneObject Hint(RectTransform panel)
    {
        var arrow = UIFactory.Icon("Hint", panel, UISprites.ArrowLeft, new Vector2(Size.X + 56f, -Size.Y * 0.5f), 80f, UIColors.Gold);
        arrow.RectTransform.AnchorAt(new Vector2(0f, 1f));
        return arrow.SceneObject;
    }
}
