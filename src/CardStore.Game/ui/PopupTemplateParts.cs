using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI;

/// <summary>
/// The frame every popup template starts from: a root over the whole popup layer with the popup component, a dark
/// background that catches touches, and the content panel (a group) with a white rounded card, a title and a close
/// button. Builders of the game's popups add their content to <see cref="Card"/>.
/// </summary>
public sealed class PopupTemplateParts
{
    private PopupTemplateParts(SceneObject root, RectTransform card, Label title, Button close)
    {
        Root = root;
        Card = card;
        Title = title;
        Close = close;
    }

    public SceneObject Root { get; }

    /// <summary>The white card of the content panel; the popup's controls go here.</summary>
    public RectTransform Card { get; }

    public Label Title { get; }

    public Button Close { get; }

    /// <summary>Builds the frame of a popup of class <typeparamref name="T"/> with a card of <paramref name="cardSize"/> and a title term.</summary>
    public static PopupTemplateParts Build<T>(string name, Vector2 cardSize, string titleTerm, PopupTransition show = PopupTransition.Scale, PopupTransition hide = PopupTransition.Fade, bool outerClickClose = false)
        where T : Popup, new()
    {
        var root = SceneObject.CreateTemplate<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = GameUI.ReferenceResolution;
        var background = UIFactory.Image(UIFactory.Stretched("Background", rect), null, UIColors.Dim);
        var panelRect = UIFactory.Stretched("Panel", rect);
        var panel = panelRect.SceneObject.AddComponent<CanvasGroup>();
        var card = UIFactory.Panel("Card", panelRect, Vector2.Zero, cardSize, UIColors.Panel).RectTransform;
        var title = UIFactory.LocalizedLabel("Title", card, titleTerm, 52f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, (cardSize.Y * 0.5f) - 70f), new Vector2(cardSize.X - 200f, 80f)).Target!;
        title.Bold = true;
        var close = UIFactory.IconButton("BtnClose", card, UISprites.Close, new Vector2((cardSize.X * 0.5f) - 20f, (cardSize.Y * 0.5f) - 20f), 84f, UIColors.Red);

        var popup = root.AddComponent<T>();
        popup.SetTemplateParts(rect, background, panel, show, hide, outerClickClose);
        close.OnClick.AddPersistentListener(popup.OnClickClose);
        return new PopupTemplateParts(root, card, title, close);
    }
}
