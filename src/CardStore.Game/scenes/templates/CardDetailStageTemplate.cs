using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// Where the card detail's card is shown: far under the store, out of every other camera's reach, a card lying face
/// up with its own camera above it, looking down with the card's top at the top of the picture, around the card the
/// colour of the popup's panel.
/// </summary>
public static class CardDetailStageTemplate
{
    public static readonly Vector3 Place = new(0f, -300f, 0f);

    public static SceneObject Build()
    {
        var root = TemplateKit.Root("CardDetailStage");
        root.Transform.Position = Place;
        var card = TemplateKit.Child("Card", root, Vector3.Zero);
        CardTemplate.Build<CardDetail>(card);
        var eye = TemplateKit.Child("Camera", root, new Vector3(0f, 0.3f, 0f), new Vector3(90f, 0f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1f;
        camera.BackgroundColor = UI.UIColors.Panel;
        camera.Depth = -10f;
        return root;
    }
}
