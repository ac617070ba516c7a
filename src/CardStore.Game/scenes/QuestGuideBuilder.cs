using System.Numerics;
using CardStore.Game.Tutorial.Guides;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The quest guides' screen layer: a focus, a pointing hand and its input hint of their own, over the interface and
/// the shop (which the guides lead through) and under the tutorial's layer, with no touch blocker, since a guide
/// never keeps touches from the game; the guide player and the guides' builder.
/// </summary>
public static class QuestGuideBuilder
{
    public const int SortingOrder = 90;

    public static QuestGuideManger Build()
    {
        var canvas = GameUI.CreateCanvas("QuestGuideCanvas", SortingOrder);
        var obj = canvas.SceneObject;
        obj.SetActive(false);
        var root = canvas.RectTransform;

        var controller = obj.AddComponent<QuestGuideController>();
        controller._canvas = canvas;
        controller._dummyTarget = UIFactory.Rect("DummyTarget", root, Vector2.Zero, Vector2.Zero);
        var panel = UIFactory.Stretched("GuidePanel", root);
        controller._tutPanel = panel.SceneObject;

        controller._focus = TutorialCanvasBuilder.Focus(obj, panel);
        controller._hand = TutorialCanvasBuilder.Hand(obj, panel, out var handRect);
        controller._hint = TutorialCanvasBuilder.Hint(obj, panel, handRect);

        var manager = obj.AddComponent<QuestGuideManger>();
        manager._controller = controller;
        obj.SetActive(true);
        return manager;
    }
}
