/*
 * Builds the UI template for one reward: a fixed-size root holds an icon and a tag, the amount
 * label sits inside the tag, and RewardUI.AddTo receives the root, icon and label. The money
 * sprite and empty text are only starting contents.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.UI;
using CardStore.Game.UI.LevelUp;

namespace CardStore.Game.Scenes.Templates;

/// <summary>A reward of the objective panel's strip: its picture with the amount on a dark tag across its foot.</summary>
public static class ObjectiveRewardTemplate
{
    public static readonly Vector2 Size = new(70f, 70f);

    private static readonly Color Tag = new(0.05f, 0.07f, 0.12f, 0.9f);

    public static RewardUI Build()
    {
        var root = (RectTransform)SceneObject.CreateTemplate<RectTransform>("ObjectiveReward").Transform;
        root.SizeDelta = Size;
        var icon = UIFactory.Icon("Icon", root, UISprites.Money, new Vector2(0f, 8f), 54f);
        var tag = UIFactory.Image(UIFactory.Rect("AmountBox", root, new Vector2(0f, -24f), new Vector2(70f, 26f)), UISprites.Pill, Tag, sliced: true);
        // Keeps the tag from catching pointer events meant for what lies beneath it.
        tag.RaycastTarget = false;
        // At 66 wide, the label leaves 2 units free on either side of the 70 wide tag.
        var amount = UIFactory.FitText(UIFactory.Label("Amount", tag.RectTransform, string.Empty, 22f, Color.White, size: new Vector2(66f, 26f)), 14f);
        amount.Bold = true;
        return RewardUI.AddTo(root, icon, amount);
    }
}
