/*
 * Builds the popup in which the tutorial character speaks: the shared frame, a card badge on the
 * left, the text beside it and an OK button that closes the popup through its own OnClickClose.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Tutorial;

/// <summary>What the tutorial character says when the player first talks to it: it wants a card battle.</summary>
public static class PopupNPCTutTemplate
{
    /// <summary>
    /// Joined at compile time to "PopupNPCTutTalk", so it can serve both as the attribute's
    /// argument and as the root's name.
    /// </summary>
    public const string Name = "PopupNPCTut" + "Talk";
    public const string TitleTerm = "_npc_talk_title";
    public const string TextTerm = "_npc_talk_text";
    public const string OkTerm = "_npc_talk_ok";

    [PopupTemplate(Name)]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<Popup>(Name, new Vector2(1100f, 620f), TitleTerm);
        var badge = UIFactory.Image(UIFactory.Rect("Badge", parts.Card, new Vector2(-400f, 20f), new Vector2(170f)), UISprites.Circle, UIColors.Orange);
        badge.RaycastTarget = false;
        UIFactory.Icon("Cards", badge.RectTransform, UISprites.Card, Vector2.Zero, 104f);
        // Taking positions as centres, the text spans x from -280 to 480 and the badge from -485
        // to -315, which leaves 35 units between them.
        var text = UIFactory.LocalizedLabel("Text", parts.Card, TextTerm, 40f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(100f, 20f), new Vector2(760f, 280f)).Target!;
        text.Wrap = true;
        var ok = UIFactory.Button("BtnOk", parts.Card, new Vector2(0f, -220f), new Vector2(380f, 104f), UIColors.Green, OkTerm, 42f);
        ok.OnClick.AddPersistentListener(parts.Root.GetComponent<Popup>()!.OnClickClose);
        return parts.Root;
    }
}
