using CardStore.Engine.Input;

namespace CardStore.Game.Player.Controls;

/// <summary>
/// The key that presses each action button, shown on the button. Buttons that never show together share a key:
/// throwing needs full hands and turning furniture empty ones; the box is either open or closed; the counter and
/// a move are never left at once.
/// </summary>
public static class ActionKeys
{
    public const KeyCode Interact = KeyCode.E;
    public const KeyCode Take = KeyCode.F;
    public const KeyCode Throw = KeyCode.Q;
    public const KeyCode RotateLeft = KeyCode.Q;
    public const KeyCode RotateRight = KeyCode.R;
    public const KeyCode OpenCloseBox = KeyCode.O;
    public const KeyCode OpenPack = KeyCode.P;
    public const KeyCode TakeBackCard = KeyCode.B;
    public const KeyCode SwitchHand = KeyCode.Tab;
    public const KeyCode CancelMove = KeyCode.Escape;
    public const KeyCode Leave = KeyCode.Escape;

    /// <summary>The key's name as printed on its button.</summary>
    public static string Label(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Tab => "Tab",
        _ => key.ToString(),
    };
}
