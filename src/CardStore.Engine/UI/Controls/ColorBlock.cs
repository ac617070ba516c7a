using CardStore.Engine.Mathematics;

namespace CardStore.Engine.UI.Controls;

/// <summary>The tints of a control's states and how long a change of tint takes.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Disabled;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.93f, 0.93f, 0.93f),
        Pressed = new Color(0.76f, 0.76f, 0.76f),
        Disabled = new Color(0.72f, 0.72f, 0.72f, 0.55f),
        FadeDuration = 0.1f,
    };
}
