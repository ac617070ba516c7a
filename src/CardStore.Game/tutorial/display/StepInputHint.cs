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
    private const float HandLength = 160f;
    private const float HandWidth = 100f;
    private const float Gap = 16f;

    [Authored] internal RectTransform _chip = null!;
    [Authored] internal RectTransform _mouse = null!;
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
        Arrange(alone: key is null);
        _chip.SceneObject.SetActive(true);
        Follow();
    }

    public void ShowDrag()
    {
        _drag.SetActive(true);
        _keyCap.SetActive(false);
        _or.SetActive(false);
        Arrange(alone: false);
        _chip.SceneObject.SetActive(true);
        Follow();
    }

    public void Hide() => _chip.SceneObject.SetActive(false);

    /// <summary>The mouse alone sits in a small chip; beside a key or arrows, in the wide one.</summary>
    private void Arrange(bool alone)
    {
        _chip.SizeDelta = new Vector2(alone ? 110f : 230f, _chip.SizeDelta.Y);
        _mouse.AnchoredPosition = new Vector2(alone ? 0f : -62f, 0f);
    }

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
        var half = _chip.SizeDelta * 0.5f;
        var behind = HandLength + Gap + (MathF.Abs(pointing.X) * half.X) + (MathF.Abs(pointing.Y) * half.Y);
        var place = _hand.AnchoredPosition - (pointing * behind);

        // Kept on screen: a hand near an edge, pointing at a control in a corner, would push it off. Pushed back, it
        // would land on the hand itself; it goes beside the hand's body then, on the side towards the screen's middle.
        var kept = OnScreen(place, half);
        if (Vector2.DistanceSquared(kept, place) > 1f)
        {
            var body = _hand.AnchoredPosition - (pointing * (HandLength * 0.5f));
            var side = new Vector2(pointing.Y, -pointing.X);
            if (Vector2.Dot(side, body) > 0f)
            {
                side = -side;
            }

            var beside = (HandWidth * 0.5f) + Gap + (MathF.Abs(side.X) * half.X) + (MathF.Abs(side.Y) * half.Y);
            kept = OnScreen(body + (side * beside), half);
        }

        _chip.AnchoredPosition = kept;
    }

    private Vector2 OnScreen(Vector2 place, Vector2 half)
    {
        var room = Vector2.Max((_chip.ParentRect?.Size ?? Vector2.Zero) * 0.5f - half, Vector2.Zero);
        return Vector2.Clamp(place, -room, room);
    }
}
