using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// Where everything sits on a card face, in the pixels of the face pictures (400 by 560, y down): the flat faces of
/// the interface and the cards in the world place their layers and texts by these, so a card reads the same anywhere.
/// </summary>
public static class CardFaceLayout
{
    public const float Width = 400f;
    public const float Height = 560f;
    public const float CornerRadius = 24f;

    /// <summary>Where the character's picture shows.</summary>
    public static readonly Rect ArtWindow = new(28f, 86f, 344f, 266f);

    /// <summary>The name's box on the banner at the top.</summary>
    public static readonly Rect NameBox = new(88f, 30f, 272f, 40f);

    public static readonly Vector2 ClassIconCenter = new(50f, 50f);
    public const float ClassIconSize = 64f;

    /// <summary>The power figure's box on the plate at the bottom, right of the swords.</summary>
    public static readonly Rect PowerBox = new(172f, 410f, 118f, 76f);

    public const float NameFontSize = 34f;
    public const float PowerFontSize = 58f;

    /// <summary>The rarity stars: their row's centre line and the gap between two stars.</summary>
    public const float StarsY = 378f;
    public const float StarSpacing = 34f;

    /// <summary>A rectangle of the face as fractions of its size, y up from the bottom (anchors of the interface).</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Rect pixels) =>
        (new Vector2(pixels.XMin / Width, 1f - (pixels.YMax / Height)), new Vector2(pixels.XMax / Width, 1f - (pixels.YMin / Height)));

    /// <summary>The name's font size at a face of <paramref name="faceWidth"/>, smaller for long names so they fit the banner.</summary>
    public static float NameSize(string name, float faceWidth)
    {
        var scale = faceWidth / Width;
        // About 0.56 em per character of the game's font; the banner holds 15 such at the full size.
        var fit = name.Length <= 15 ? 1f : 15f / name.Length;
        return NameFontSize * scale * fit;
    }
}
