using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// What the hand asks for, at the desktop: a mouse for a click, the key that does the same beside it when the control
/// has one, or arrows for a drag. It stands behind the hand, on the side away from what the hand points at.
/// </summary>
public sealed class StepInputHint : Behaviour
{
    private const float Behind = 250f;

    [Authored] internal RectTransform _chip = null!;
    [Authored] internal SceneObject _keyCap = null!;
    [Authored] internal Label _keyLabel = null!;
    [Authored] internal SceneObject _or = null!;
    [Authored] internal SceneObject _drag = null!;
    [Authored] internal RectTransform _hand = null!;

    public bool IsShown => _chip.SceneObject.ActiveSelf;

    /// <summary>The key shown beside the mouse, or none.</summary>
    public string? KeyShown => IsShown && _keyCap.ActiveSelf ? _keyLabel.Text : null;

    public bool IsDragShown => IsShown && _drag.ActiveSelf;

    /// <summary>A click, with the key that presses the same control when there is one.</summary>
    public void ShowClick(string? key)
    {
        _drag.SetActive(false);
        _keyCap.SetActive(key is not null);
        _or.SetActive(key is not null);
        _keyLabel.Text = key ?? string.Empty;
        _chip.SceneObject.SetActive(true);
        Follow();
    }

    public void ShowDrag()
    {
        _drag.SetActive(true);
        _keyCap.SetActive(false);
        _or.SetActive(false);
        _chip.SceneObject.SetActive(true);
        Follow();
    }

    public void Hide() => _chip.SceneObject.SetActive(false);

    protected override void OnLateUpdate()
    {
        if (IsShown)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (!_hand.SceneObject.ActiveInHierarchy)
        {
            Hide();
            return;
        }

        var angle = _hand.LocalEulerAngles.Z * MathF.PI / 180f;
        var pointing = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        _chip.AnchoredPosition = _hand.AnchoredPosition - (pointing * Behind);
    }
}
