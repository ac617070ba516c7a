using System.Numerics;
using CardStore.Game.Cards.Art;

namespace CardStore.Game.Cards.Views;

/// <summary>The size of a card in the world and how the face's pixel layout maps onto it.</summary>
public static class CardFaceViews
{
    /// <summary>Width and height of a card in the world, in metres.</summary>
    public const float WorldWidth = 0.1f;
    public const float WorldHeight = 0.14f;

    /// <summary>A length in face pixels as metres on a card in the world.</summary>
    public static float WorldFontSize(float facePixels) => facePixels / CardFaceLayout.Width * WorldWidth;

    /// <summary>A point of the face (pixels from its top left) on a card lying face up: x to the right, z to its top.</summary>
    public static Vector3 WorldPoint(Vector2 facePixel, float height) => new(
        ((facePixel.X / CardFaceLayout.Width) - 0.5f) * WorldWidth,
        height,
        (0.5f - (facePixel.Y / CardFaceLayout.Height)) * WorldHeight);
}
