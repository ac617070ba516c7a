using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Day;

/// <summary>
/// The end-of-day popup: a moon over the closed store, a line on what happens next, and the two choices. It has no
/// plain close: the night is ended one way or the other, never left hanging.
/// </summary>
internal static class PopupEndDayTemplate
{
    [PopupTemplate("PopupEndDay")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupEndDay>("PopupEndDay", new Vector2(1100f, 640f), "_end_day_title");
        var popup = parts.Root.GetComponent<PopupEndDay>()!;
        parts.Close.SceneObject.SetActive(false);
        var moon = UIFactory.Image(UIFactory.Rect("Moon", parts.Card, new Vector2(0f, 110f), new Vector2(150f)), UISprites.Circle, UIColors.Gold);
        moon.RaycastTarget = false;
        UIFactory.Icon("Clock", moon.RectTransform, UISprites.Clock, Vector2.Zero, 96f);
        UIFactory.LocalizedLabel("Message", parts.Card, "_end_day_message", 38f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -50f), new Vector2(960f, 140f));
        var keep = UIFactory.Button("BtnKeepPlaying", parts.Card, new Vector2(-250f, -220f), new Vector2(440f, 110f), UIColors.Blue, "_end_day_keep_playing");
        keep.OnClick.AddPersistentListener(popup.OnClickKeepPlaying);
        var end = UIFactory.Button("BtnEndDay", parts.Card, new Vector2(250f, -220f), new Vector2(440f, 110f), UIColors.Green, "_end_day_end_day");
        end.OnClick.AddPersistentListener(popup.OnClickEndDay);
        return parts.Root;
    }
}
