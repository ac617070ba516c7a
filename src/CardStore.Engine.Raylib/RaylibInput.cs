using System.Numerics;
using CardStore.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Copies the mouse and keyboard into the world's input: the left button is finger 0, screen y turned up. A key or a
/// click pressed and let go between two frames still reaches the game as one frame down.
/// </summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] KeyMap = BuildKeyMap();
    private static readonly HashSet<KeyboardKey> PressedSinceLastFrame = [];
    private static readonly ClickKeeper Clicks = new();
    private static X11ButtonWatcher? _buttons;
    private static bool _buttonsOpened;

    /// <summary>Lets go of the display connection that hears the mouse button, once the window has closed.</summary>
    public static void Close()
    {
        _buttons?.Dispose();
        _buttons = null;
        _buttonsOpened = false;
    }

    public static void Read(InputState input, int screenHeight)
    {
        var mouse = Rl.GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.SetPointer(position);
        var wasDown = Clicks.Down;
        var down = Clicks.Frame(Rl.IsMouseButtonDown(MouseButton.Left), PressesOnTheWindow());
        if (down || wasDown)
        {
            input.SetFinger(0, position, down);
        }

        // The key state is sampled once a frame, so a quick tap (or a synthesised key event) that goes down and up
        // within one frame would be lost; the library's queue of presses still holds it.
        PressedSinceLastFrame.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            PressedSinceLastFrame.Add((KeyboardKey)key);
        }

        foreach (var (key, code) in KeyMap)
        {
            input.SetKey(code, Rl.IsKeyDown(key) || PressedSinceLastFrame.Contains(key));
        }

        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            input.TypeText(char.ConvertFromUtf32(c));
        }

        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.AddScroll(wheel);
        }
    }

    // The button is sampled once a frame; presses between frames are heard apart, where the system lets us. Only those
    // made with the pointer over the window count.
    private static int PressesOnTheWindow()
    {
        if (!_buttonsOpened)
        {
            _buttonsOpened = true;
            _buttons = X11ButtonWatcher.TryOpen();
        }

        var presses = _buttons?.TakePresses() ?? 0;
        return Rl.IsCursorOnScreen() ? presses : 0;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }

        map.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.KpDecimal, KeyCode.KeypadDecimal),
        ]);
        return [.. map];
    }
}
