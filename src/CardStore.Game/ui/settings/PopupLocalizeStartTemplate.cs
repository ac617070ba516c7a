/*
 * Lays out the first-run language popup: a gold marker, one flag panel a language and a confirm
 * button, all children of the same card. Each panel carries its language's number, and a click
 * passes it to the popup, which moves the marker and switches the game's texts. The popup finds a
 * panel by that same number, so the array order and the enum values must agree.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.State;

namespace CardStore.Game.UI.Settings;

/// <summary>The first-run language popup: two rows of five flags, each with its language's own name, and a confirm button.</summary>
internal static class PopupLocalizeStartTemplate
{
    /// <summary>
    /// The column formula subtracts 2, the middle of five columns, so changing this number means
    /// changing that one too.
    /// </summary>
    private const int PerRow = 5;

    [PopupTemplate("PopupLocalizeStart")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupLocalizeStart>("PopupLocalizeStart", new Vector2(1300f, 760f), "_language_title");
        var popup = parts.Root.GetComponent<PopupLocalizeStart>()!;
        // The shared parts come with a close button; it is hidden here, leaving the confirm button
        // as the visible way out.
        parts.Close.SceneObject.SetActive(false);
        var card = parts.Card;
        // Being 20 larger than a flag panel each way, the marker shows as a rim of 10. It is
        // created before the flags so that they lie over it, and on the same parent because the
        // popup copies a flag's position to it.
        var marker = UIFactory.Image(UIFactory.Rect("Highlight", card, Vector2.Zero, new Vector2(230f, 210f)), UISprites.Panel, UIColors.Gold, sliced: true);
        marker.RaycastTarget = false;
        popup._highLight = marker.RectTransform;

        var languages = Enum.GetValues<Languages>();
        var flags = new RectTransform[languages.Length];
        foreach (var language in languages)
        {
            // The enum value is the array index, so the values must run from 0 without gaps; one
            // beyond the count would throw here.
            var i = (int)language;
            // Value 7 gives column 2 and row 1, so x is 0 and y is -90. Ten languages fill both
            // rows; value 10 would land at y -320 and reach below the card's edge at -380.
            var position = new Vector2(((i % PerRow) - 2) * 240f, 140f - ((i / PerRow) * 230f));
            flags[i] = Flag(card, popup, language, position);
        }

        popup._flagList = flags;
        var confirm = UIFactory.Button("BtnConfirm", card, new Vector2(0f, -300f), new Vector2(460f, 110f), UIColors.Green, "_language_confirm");
        confirm.OnClick.AddPersistentListener(popup.OnClickConfirm);
        return parts.Root;
    }

    private static RectTransform Flag(RectTransform card, PopupLocalizeStart popup, Languages language, Vector2 position)
    {
        var back = UIFactory.Panel("Flag_" + language, card, position, new Vector2(210f, 190f), UIColors.PanelSoft);
        var rect = back.RectTransform;
        // A language without a flag picture gets the plain panel sprite instead.
        UIFactory.Icon("Picture", rect, LanguageFlags.For(language.ToString()) ?? UISprites.Panel, new Vector2(0f, 25f), 120f);
        var name = UIFactory.Label("Name", rect, LanguageNames.Shown(language), 28f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, -60f), new Vector2(200f, 50f));
        name.AutoSize = true;
        name.MaxSize = 28f;
        name.MinSize = 16f;
        name.Wrap = false;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Transition = SelectionTransition.Scale;
        // The click event passes no argument, so this component keeps the language number and
        // hands it to the popup.
        var flag = rect.SceneObject.AddComponent<LanguageFlagButton>();
        flag._popup = popup;
        flag._flag = (int)language;
        button.OnClick.AddPersistentListener(flag.OnClick);
        return rect;
    }
}
