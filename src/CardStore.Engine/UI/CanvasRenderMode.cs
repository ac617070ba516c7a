namespace CardStore.Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// Through a camera, filling its view. Such a canvas shows the same picture as an overlay one, so it is laid out
    /// and drawn in screen pixels as well; it sorts below the overlay canvases and keeps its camera for conversions.
    /// </summary>
    ScreenSpaceCamera = 1,

    /// <summary>As a flat object of the 3-D world, seen through the world camera (the main camera when none is set).</summary>
    WorldSpace = 2,
}
