using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Player;
using CardStore.Game.Player.Focus;
using CardStore.Game.Scenes;

namespace CardStore.Game.Customers.Checkout;

/// <summary>
/// The player's hands on the card terminal: a tap on a key presses it, and on the keyboard the digits (top row or
/// number pad), the point (or comma), Backspace, Enter and C press the digits, the point, delete, OK and clear. Only
/// while the player works the counter and the terminal takes keys, so typing elsewhere never reaches it and a hired
/// cashier's entry is never typed onto.
/// </summary>
public sealed class TerminalKeypad : Behaviour
{
    private const float TapReach = 10f;

    private static readonly (KeyCode Key, TerminalKeyKind Kind, TerminalNumber Number)[] Keyboard = BuildKeyboard();

    [Authored] internal CheckoutCardTerminal _terminal = null!;
    private readonly RaycastHit[] _hits = new RaycastHit[4];
    private int _mask;

    protected override void OnCreate() => _mask = Layers.GetMask(GameLayers.TerminalKey);

    protected override void OnLateUpdate()
    {
        if (!_terminal.IsReady || PlayerController.Instance is not { IsInCheckout: true })
        {
            return;
        }

        foreach (var (key, kind, number) in Keyboard)
        {
            if (GameInput.GetKeyDown(key))
            {
                Find(kind, number)?.Press();
            }
        }

        if (GameInput.TouchCount == 0 || GameInput.GetTouch(0) is not { Phase: TouchPhase.Began } touch
            || PlayerDetectionMode.IsOverControls(touch) || Camera.Main is not { } camera)
        {
            return;
        }

        var count = GamePhysics.RaycastAll(camera.ScreenPointToRay(touch.Position), _hits, TapReach, _mask);
        if (count > 0 && _hits[0].SceneObject.GetComponentInParent<TerminalKey>() is { } tapped)
        {
            tapped.Press();
        }
    }

    private TerminalKey? Find(TerminalKeyKind kind, TerminalNumber number) =>
        _terminal.Keys.FirstOrDefault(k => k.Kind == kind && (kind != TerminalKeyKind.Number || k.Number == number) && k.SceneObject.ActiveInHierarchy);

    private static (KeyCode, TerminalKeyKind, TerminalNumber)[] BuildKeyboard()
    {
        var keys = new List<(KeyCode, TerminalKeyKind, TerminalNumber)>();
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyCode.Alpha0 + i, TerminalKeyKind.Number, (TerminalNumber)i));
            keys.Add((KeyCode.Keypad0 + i, TerminalKeyKind.Number, (TerminalNumber)i));
        }

        keys.AddRange(
        [
            (KeyCode.Period, TerminalKeyKind.Number, TerminalNumber.NumberDot),
            (KeyCode.Comma, TerminalKeyKind.Number, TerminalNumber.NumberDot),
            (KeyCode.KeypadDecimal, TerminalKeyKind.Number, TerminalNumber.NumberDot),
            (KeyCode.Backspace, TerminalKeyKind.Number, TerminalNumber.NumberDelete),
            (KeyCode.Return, TerminalKeyKind.Ok, TerminalNumber.Number0),
            (KeyCode.KeypadEnter, TerminalKeyKind.Ok, TerminalNumber.Number0),
            (KeyCode.C, TerminalKeyKind.Clear, TerminalNumber.Number0),
        ]);
        return [.. keys];
    }
}
