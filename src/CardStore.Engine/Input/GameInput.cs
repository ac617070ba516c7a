/*
 * Forwards each query to the input of whichever world is current, so game code can read it without
 * holding a reference to one.
 */
using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Input;

/// <summary>The running world's input of this frame, for game code. See <see cref="InputState"/>.</summary>
public static class GameInput
{
    /// <summary>
    /// Looked up on each access and not kept, so a change of World.Current takes effect at the very
    /// next query.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static Vector2 KeyboardMoveAxis => State.KeyboardMoveAxis;

    public static Vector2 ScrollDelta => State.ScrollDelta;

    public static string TypedText => State.TypedText;
}
