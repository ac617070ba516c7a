using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;

namespace CardStore.Engine.UI.Drawing;

/// <summary>
/// One thing to draw, in screen pixels with y up. A quad has its corners in <see cref="P0"/> to <see cref="P3"/>
/// (bottom-left, top-left, top-right, bottom-right) and texture coordinates in <see cref="Uv0"/> to <see cref="Uv3"/>
/// (0 to 1, v measured down from the texture's top row); it samples <see cref="Texture"/>, or <see cref="RenderTarget"/>,
/// or plain white when both are null. A glyph puts its baseline origin in <see cref="P0"/>, the screen vector of one
/// layout unit to the right in <see cref="P1"/> and of one layout unit up in <see cref="P2"/>; <see cref="FontSize"/> is
/// its em size in layout units. <see cref="Clip"/> indexes the list's clip rectangles, -1 for none.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Texture? Texture;
    public RenderTarget? RenderTarget;
    public FontFace? Font;
    public int Codepoint;
    public float FontSize;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;
    public int Clip;
}
