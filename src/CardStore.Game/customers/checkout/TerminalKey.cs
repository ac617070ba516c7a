using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;

namespace CardStore.Game.Customers.Checkout;

/// <summary>
/// One key of the card terminal: a cap (its body, which the player's tap finds, and its label) that dips into the
/// terminal when the key takes a press, and for the auto-fill key a marker that lights while the key can be used.
/// </summary>
public sealed class TerminalKey : Behaviour
{
    private const float Dip = 0.004f;
    private const float DipSeconds = 0.06f;

    [Authored] internal CheckoutCardTerminal _terminal = null!;
    [Authored] internal TerminalKeyKind _kind;
    [Authored] internal TerminalNumber _number;
    [Authored] internal Transform _cap = null!;
    [Authored] internal Transform _body = null!;
    [Authored] internal SceneObject? _marker;
    private Vector3 _rest;
    private bool _interactable = true;

    public TerminalKeyKind Kind => _kind;

    public TerminalNumber Number => _number;

    /// <summary>Only the auto-fill key is ever unusable: while it cannot help, its marker is dark and a tap on it does nothing.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            _marker?.SetActive(value);
        }
    }

    protected override void OnCreate() => _rest = _cap.LocalPosition;

    /// <summary>What the key does, as the player's tap or key press does it.</summary>
    public void Press()
    {
        switch (_kind)
        {
            case TerminalKeyKind.Number:
                _terminal.OnButtonClick((int)_number);
                break;
            case TerminalKeyKind.Ok:
                _terminal.OnClickOK();
                break;
            case TerminalKeyKind.Clear:
                _terminal.OnClickClear();
                break;
            case TerminalKeyKind.AutoFill when _interactable:
                _terminal.OnClickAuToFill();
                break;
        }
    }

    /// <summary>The cap dips and comes back: the key took the press.</summary>
    public void Sink()
    {
        Tween.Kill(_cap);
        _cap.LocalPosition = _rest;
        // The key's face looks out along -Z, so a press pushes it along +Z, into the terminal.
        _cap.DoLocalMove(_rest + new Vector3(0f, 0f, Dip), DipSeconds).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Makes the key <paramref name="width"/> metres wide (the OK key taking the whole row).</summary>
    public void FitWidth(float width) => _body.LocalScale = _body.LocalScale with { X = width };
}
