using CardStore.Engine.Rendering;

namespace CardStore.Game.Core.Utilities;

/// <summary>Text on a board or a screen of fixed width: shown at its full size where it fits, made smaller where it would run past the edge.</summary>
public static class WorldTextFit
{
    public static void ShowWithin(this WorldText text, string value, float fullSize, float width)
    {
        text.FontSize = fullSize;
        text.Text = value;
        var laid = text.TextSize.X;
        if (laid > width)
        {
            text.FontSize = fullSize * width / laid;
        }
    }
}
