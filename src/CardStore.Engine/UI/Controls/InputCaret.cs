/*
 * Builds the quad for an InputField's selection or caret when Populate runs, and nothing when the
 * field is absent, unfocused or without a label. Positions come from the field's CaretX, in the
 * label's local space; InputField.EnsureCaret stretches this graphic over the label so that both
 * share one rectangle. A selection replaces the caret instead of being drawn with it.
 */
using System.Numerics;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>Draws an input field's caret, blinking, or its selection, over the field's label.</summary>
internal sealed class InputCaret : Graphic
{
    private const float CaretWidth = 3f;

    public InputField? Field { get; set; }

    protected internal override void Populate(UiMeshBuilder mesh)
    {
        var field = Field;
        if (field is null || !field.IsFocused || field.TextComponent is not { } label)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var size = label.ResolvedFontSize;
        var face = (label.Font ?? Text.Font.Default).Regular;
        var height = size * (face.AscentEm - face.DescentEm);
        var bottom = rect.Center.Y - (height * 0.5f);
        if (field.HasSelection)
        {
            // The caret may lie on either side of the anchor, so the ends are sorted first.
            var x0 = field.CaretX(Math.Min(field.CaretPosition, field.SelectionAnchor));
            var x1 = field.CaretX(Math.Max(field.CaretPosition, field.SelectionAnchor));
            mesh.AddQuad(new Vector2(x0, bottom), new Vector2(x1, bottom + height), field.SelectionColor, null, Vector2.Zero, Vector2.One);
            return;
        }

        if (field.CaretShown)
        {
            var x = field.CaretX(field.CaretPosition);
            mesh.AddQuad(new Vector2(x - (CaretWidth * 0.5f), bottom), new Vector2(x + (CaretWidth * 0.5f), bottom + height), field.CaretColor, null, Vector2.Zero, Vector2.One);
        }
    }
}
