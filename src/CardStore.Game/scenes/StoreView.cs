using CardStore.Engine.Audio;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The view into the store: the main camera at standing eye height, with the held-objects camera as its child (it
/// draws only the "OnTop" layer, after clearing depth, so what the player holds never sinks into a shelf), and the
/// audio listener. The player's rig takes these over when it exists.
/// </summary>
public static class StoreView
{
    public static Camera Build()
    {
        var view = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = ViewPoint;
        view.Transform.LookAt(ViewTarget);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 150f;
        camera.BackgroundColor = new Color(0.66f, 0.8f, 0.93f);
        var onTop = Layers.NameToLayer(GameLayers.OnTop);
        camera.CullingMask = Layers.AllLayers & ~(1 << onTop);
        view.AddComponent<AudioListener>();

        var held = new SceneObject("OnTop Camera");
        held.Transform.SetParent(view.Transform, false);
        var heldCamera = held.AddComponent<Camera>();
        heldCamera.Depth = 1f;
        heldCamera.ClearFlags = CameraClearFlags.Depth;
        heldCamera.CullingMask = 1 << onTop;
        heldCamera.ShareViewWith = camera;
        heldCamera.NearClipPlane = 0.01f;
        heldCamera.FarClipPlane = 5f;
        return camera;
    }
}
