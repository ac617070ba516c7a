/*
 * Starts a headless host, then creates a canvas object whose rectangle serves as the root for a
 * test's elements. Tests build under that root with the static builders, which hold no fixture
 * state and work under whatever parent they are given. Input and frame stepping go through the
 * host's driver, and disposing the fixture disposes the host.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

/// <summary>A headless world with one overlay canvas of 1280×720 layout units (one unit a pixel) and builders for elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        var root = SceneObject.Create<RectTransform>("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public HostDriver Kit => Host.Kit();

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UiSystem Ui => Host.World.GetSystem<UiSystem>();

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        // Parenting comes before size and position, and does not keep the world position, so the
        // values set last are the ones that stand relative to the parent.
        var obj = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static T Add<T>(RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();

    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, position, size);
        var image = Add<Image>(rect);
        // The image goes on the same object first, so that the button can take it as its target
        // graphic.
        var button = Add<Button>(rect);
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The screen point at the centre of a rectangle (overlay canvas: world is screen).</summary>
    public static Vector2 Center(RectTransform rect)
    {
        var c = rect.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    public void Dispose() => Host.Dispose();
}
