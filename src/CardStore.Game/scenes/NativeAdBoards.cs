using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Delivery;
using QuillmoorSDK;

namespace CardStore.Game.Scenes;

/// <summary>
/// The in-world ad board on the sales floor's back wall, left of the first shelves, as the editor placed it: a framed
/// screen for the native ad with the trigger volume in front of it where a visitor stops to look. The placeholder
/// pictures the screen ships with are cleared when the holder starts, so only a real ad is ever drawn on it.
/// </summary>
public static class NativeAdBoards
{
    private static readonly Vector2 ScreenSize = new(2.4f, 1.2f);
    private static readonly Vector3 TriggerSize = new(3f, 2.4f, 3f);

    private static readonly Lazy<Texture> Placeholder = new(() =>
    {
        var texture = new Texture(4, 4, "AdPlaceholder");
        texture.Fill(new Color(0.5f, 0.5f, 0.5f));
        return texture;
    });

    public static ShowHideNativeAds Build()
    {
        var group = new SceneObject("NativeAds");
        var showHide = group.AddComponent<ShowHideNativeAds>();
        var centre = new Vector3(6.8f, StoreLayout.FloorHeight + 1.9f, StoreLayout.RoomMaxZ - 0.05f);
        showHide._listAds.Add(BuildBoard("NativeAdBoard", group.Transform, centre).Transform);
        return showHide;
    }

    private static SceneObject BuildBoard(string name, Transform parent, Vector3 position)
    {
        // The screen faces -Z, into the room, so "in front" is the -Z side in the board's own space.
        var board = SceneParts.Group(name, parent, position);
        var frame = Material.Lit("AdBoardFrame", new Color(0.09f, 0.09f, 0.12f));
        SceneParts.Box("Frame", board.Transform, new Vector3(0f, 0f, 0.03f), new Vector3(ScreenSize.X + 0.12f, ScreenSize.Y + 0.12f, 0.06f), frame);

        var screen = SceneParts.Group("Display", board.Transform, Vector3.Zero);
        var display = screen.AddComponent<NativeAdDisplay>();
        display._mainImage = Picture("MainImage", screen.Transform, new Vector3(0f, 0f, -0.002f), ScreenSize, transparent: false);
        display._iconImage = Picture("IconImage", screen.Transform, new Vector3(-0.08f, 0.27f, -0.006f), new Vector2(0.3f), transparent: true);
        display._adChoicesImage = Picture("AdChoicesImage", screen.Transform, new Vector3(1.1f, 0.5f, -0.006f), new Vector2(0.12f), transparent: true);
        display._headline = SceneParts.Text("Headline", screen.Transform, new Vector3(0.62f, 0.27f, -0.008f), string.Empty, 0.2f, Color.White);
        display._headline.MaxWidth = 1.1f;
        display._body = SceneParts.Text("Body", screen.Transform, new Vector3(0.55f, -0.12f, -0.008f), string.Empty, 0.11f, new Color(0.97f, 0.77f, 0.19f));
        display._body.MaxWidth = 1.25f;

        var holder = board.AddComponent<LocalNativeAdHolder>();
        holder._display = display;
        var revenue = board.AddComponent<LogAdsNativeRev>();
        holder.Initialized += revenue.ClearDummyAdSprites;

        var trigger = board.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, -0.9f, -TriggerSize.Z * 0.5f);
        trigger.Size = TriggerSize;
        board.AddComponent<DebugCollider>();
        return board;
    }

    // Each surface gets a material of its own, carrying the placeholder picture it ships with.
    private static MeshRenderer Picture(string name, Transform parent, Vector3 centre, Vector2 size, bool transparent)
    {
        var material = Material.Glowing(name, Color.White);
        material.IsTransparent = transparent;
        material.MainTexture = Placeholder.Value;
        return SceneParts.Shape(name, parent, Primitives.UnitQuad, centre, new Vector3(size.X, size.Y, 1f), material, castShadows: false);
    }
}
