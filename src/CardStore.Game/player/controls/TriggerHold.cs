using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.Player.Controls;

/// <summary>
/// A hold-to-commit area: pressing starts filling a ring; held until it is full, the action commits; let go
/// earlier, nothing happens. Lifting the finger also raises <see cref="onPointerExit"/>, as a finger leaving the
/// screen does, even when the mouse stays over the area.
/// </summary>
public sealed class TriggerHold : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    [Authored] internal Image? _holdLoading;
    [Authored] internal float _timeToCommit = 0.6f;
    [Authored] public UiEvent onSuccess = new();
    [Authored] public UiEvent onPointerExit = new();
    private Tween? _fill;

    public bool IsSuccess { get; private set; }

    public bool IsInLoading => _holdLoading is { SceneObject.ActiveSelf: true };

    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();

    public void OnPointerUp(PointerEventData eventData) => Cancel();

    public void OnPointerExit(PointerEventData eventData) => OnPointerExit();

    public void OnPointerDown()
    {
        IsSuccess = false;
        if (_holdLoading is null)
        {
            return;
        }

        _fill?.Kill();
        _holdLoading.FillAmount = 0f;
        _holdLoading.SceneObject.SetActive(true);
        _fill = _holdLoading.DoFillAmount(1f, _timeToCommit).SetEase(Ease.Linear).OnComplete(() =>
        {
            _fill = null;
            _holdLoading.SceneObject.SetActive(false);
            IsSuccess = true;
            onSuccess.Invoke();
        });
    }

    public void Cancel()
    {
        _fill?.Kill();
        _fill = null;
        _holdLoading?.SceneObject.SetActive(false);
    }

    public void OnPointerExit() => onPointerExit.Invoke();
}
