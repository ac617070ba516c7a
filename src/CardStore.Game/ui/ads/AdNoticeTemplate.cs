using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Text;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Ads;

/// <summary>
/// The look the two ad notices share: a small card with a title, the ad sign and one line of text, and no close
/// button: the notice goes away by itself in a moment, and an early close would only leave the player wondering.
/// </summary>
public static class AdNoticeTemplate
{
    public static (PopupTemplateParts Parts, LocalizedText Message) Build<T>(string name, string titleTerm, string messageTerm)
        where T : Popup, new()
    {
        var parts = PopupTemplateParts.Build<T>(name, new Vector2(900f, 440f), titleTerm);
        parts.Close.SceneObject.SetActive(false);
        var badge = UIFactory.Image(UIFactory.Rect("AdSign", parts.Card, new Vector2(0f, 20f), new Vector2(132f)), UISprites.Circle, UIColors.Orange);
        badge.RaycastTarget = false;
        UIFactory.Icon("Icon", badge.RectTransform, UISprites.Ad, Vector2.Zero, 78f);
        var message = UIFactory.LocalizedLabel("Message", parts.Card, messageTerm, 42f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -125f), new Vector2(800f, 70f));
        return (parts, message);
    }
}
