using CardStore.Engine.Objects;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/> with the new state; the
/// check graphic shows while on. In a <see cref="ToggleGroup"/> turning one on turns the others off, and the one that
/// is on stays on when clicked unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Authored] private bool _isOn;
    [Authored] private Graphic? _graphic;
    [Authored] private ToggleGroup? _group;
    [Authored] private readonly UiEvent<bool> _onValueChanged = new();

    public UiEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>The check mark or fill shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
            {
                _group.Register(this);
            }
        }
    }

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when the state changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    /// <summary>Switching a toggle off on its group's behalf is always allowed.</summary>
    internal void SwitchOffForGroup(bool notify)
    {
        _isOn = false;
        ShowState();
        if (notify)
        {
            _onValueChanged.Invoke(false);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && _group is { AllowSwitchOff: false } group && group.IsOnlyOneOn(this) && IsActiveAndEnabled)
        {
            return;
        }

        _isOn = value;
        if (value)
        {
            _group?.TurnOthersOff(this, notify);
        }

        ShowState();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
