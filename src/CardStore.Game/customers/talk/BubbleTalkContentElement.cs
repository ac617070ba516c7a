using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Customers.Talk;

/// <summary>One piece of what a customer says: a picture, a text, or a picture followed by a text.</summary>
public sealed class BubbleTalkContentElement
{
    public Sprite? icon;
    public float iconScale = 1f;
    public string? text;
    public Color textColor = Color.Black;

    /// <summary>Font size in the bubble's units; 120 is the ordinary size.</summary>
    public float textSize = 120f;
}
