/*
 * Builds the rename popup's object tree in code and wires it to its PopupChangeName component.
 * Build makes the shared popup frame first, then places the labels, the input and two confirm
 * buttons on the card and stores the controls in the component's fields. Field nests the text
 * input: a frame that takes the pointer, an inner panel, and a masked area for the text.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.StoreName;

/// <summary>The store-name popup: the name field with a hint on what it takes, and the confirm buttons in one place.</summary>
internal static class PopupChangeNameTemplate
{
    [PopupTemplate("PopupChangeName")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupChangeName>("PopupChangeName", new Vector2(1100f, 620f), "_rename_title");
        // Never null as long as the frame puts the component named by the type argument on the
        // root; the listeners below are bound to this same instance.
        var popup = parts.Root.GetComponent<PopupChangeName>()!;
        var card = parts.Card;
        popup._btnClose = parts.Close;
        UIFactory.LocalizedLabel("Message", card, "_rename_message", 36f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, 130f), new Vector2(940f, 70f));
        popup._inputField = Field(card);
        UIFactory.LocalizedLabel("Hint", card, "_rename_hint", 28f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -90f), new Vector2(900f, 44f));
        popup._btnChangeName = UIFactory.Button("BtnChangeName", card, new Vector2(0f, -205f), new Vector2(480f, 110f), UIColors.Green, "_rename_confirm");
        popup._btnChangeName.OnClick.AddPersistentListener(popup.OnClickChangeName);
        // Same position, size and caption as the button above, so the two overlap exactly and
        // differ in colour and handler. Nothing here chooses which of them shows.
        popup._btnChangeNameAds = UIFactory.AdButton("BtnChangeNameAds", card, new Vector2(0f, -205f), new Vector2(480f, 110f), UIColors.Orange, "_rename_confirm");
        popup._btnChangeNameAds.OnClick.AddPersistentListener(popup.OnClickChangeNameAds);
        return parts.Root;
    }

    private static InputField Field(RectTransform card)
    {
        var frame = UIFactory.Panel("NameField", card, new Vector2(0f, 20f), new Vector2(900f, 110f), UIColors.Blue);
        // Smaller than the frame by 12 units each way (900 to 888, 110 to 98), which leaves a blue
        // border of 6 on every side.
        var inner = UIFactory.Panel("Inner", frame.RectTransform, Vector2.Zero, new Vector2(888f, 98f), UIColors.Panel);
        // The panel covers nearly the whole frame, so it must let the pointer through to the
        // frame, the field's target graphic.
        inner.RaycastTarget = false;
        var area = UIFactory.Rect("TextArea", frame.RectTransform, Vector2.Zero, new Vector2(850f, 90f));
        // The mask clips long text to the area. It takes its shape from the image added next,
        // which itself is not drawn.
        area.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UIFactory.Image(area, null, UIColors.Panel).RaycastTarget = false;
        var text = UIFactory.Label("Text", area, string.Empty, 48f, UIColors.Text, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        var placeholder = UIFactory.LocalizedLabel("Placeholder", area, "_rename_placeholder", 44f, UIColors.Grey, TextAnchor.MiddleLeft);
        placeholder.Target!.RectTransform.Stretch();
        var field = frame.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = frame;
        field.TextComponent = text;
        field.Placeholder = placeholder.Target;
        return field;
    }
}
