using CardStore.Engine.Objects;
using CardStore.Engine.UI.Events;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// A control that runs <see cref="OnClick"/> when a press on it is released over it without becoming a drag, while
/// interactable. Scripts (tutorial steps) may call <see cref="OnClick"/>'s listeners directly, whatever the state.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [Authored] private readonly UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            _onClick.Invoke();
        }
    }
}
