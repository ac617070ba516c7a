using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Graphics;

/// <summary>
/// Clips everything below its object to its rectangle, in drawing and in touches: a scroll view's viewport. The clip
/// is the screen-aligned box around the rectangle, so a rotated mask clips to its bounds. The graphic on the mask's own
/// object draws unclipped, or not at all without <see cref="ShowMaskGraphic"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    [Authored] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => _showMaskGraphic = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;
}
