using CardStore.Engine.UI;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The store's screen interface as the editor laid it out: one canvas with, from back to front, the heads-up display, the
/// popup layer and the toast layer, a group over all of it, and the popup manager on the canvas.
/// </summary>
public static class GameplayUI
{
    public const int SortingOrder = 10;

    public static UIManager Build()
    {
        var canvas = GameUI.CreateCanvas("UICanvas", SortingOrder);
        var root = canvas.RectTransform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var hud = UIFactory.Stretched("HUD", root);
        var popups = UIFactory.Stretched("PopupLayer", root);
        var toasts = UIFactory.Stretched("ToastLayer", root);

        var manager = canvas.SceneObject.AddComponent<UIManager>();
        manager._canvas = canvas;
        manager._canvasGroup = group;
        manager._popupParent = popups;
        manager._toastparent = toasts;
        manager._toast = ToastTemplate.Build();
        HudBuilder.Build(hud);
        return manager;
    }
}
