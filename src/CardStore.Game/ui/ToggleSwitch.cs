using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.UI;

/// <summary>
/// An on/off switch: a click flips it, slides the knob over 0.3 s (the button is locked meanwhile, so a second click
/// waits for the knob) and raises <see cref="OnStateChange"/> with the new state. Setting <see cref="IsOn"/> moves the
/// knob without raising it.
/// </summary>
public sealed class ToggleSwitch : Behaviour
{
    [Authored] public Image _imgBgOn = null!;
    [Authored] public Image _imgBgOff = null!;
    [Authored] public Image _imgSwitch = null!;
    [Authored] public float _offsetY;
    [Authored] public UiEvent<bool> OnStateChange = new();
    [Authored] public bool _isOn;

    private Button? _button;

    public bool IsOn
    {
        get => _isOn;
        set => _IsOnNoChange(value);
    }

    public void _IsOnNoChange(bool isOn)
    {
        _isOn = isOn;
        AnimSwitch(isOn);
    }

    public void _IsOn(bool isOn)
    {
        _isOn = isOn;
        AnimSwitch(isOn);
        OnStateChange.Invoke(isOn);
    }

    public void OnClick()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        _IsOn(!_isOn);
    }

    public void AnimSwitch(bool isOn)
    {
        var rect = (RectTransform)Transform;
        var knob = _imgSwitch.RectTransform;
        // 0.53, not 0.5: the knob ends a touch beyond the point where it would just meet the edge.
        var x = (rect.Size.X - knob.Size.X) * (isOn ? 0.53f : -0.53f);
        var target = new Vector2(x, _offsetY);
        if (_button is null)
        {
            Arrive(knob, target, isOn);
            return;
        }

        var button = _button;
        button.Interactable = false;
        knob.DoAnchorPos(target, 0.3f).OnComplete(() =>
        {
            Arrive(knob, target, isOn);
            button.Interactable = true;
        });
    }

    protected override void OnEnable()
    {
        var rect = (RectTransform)Transform;
        rect.SizeDelta = _imgBgOff.RectTransform.Size;
        var centre = new Vector2(0.5f);
        var knob = _imgSwitch.RectTransform;
        knob.SetLayout(centre, centre, knob.Pivot, knob.SizeDelta);
        var image = GetComponent<Image>();
        if (image is null)
        {
            image = SceneObject.AddComponent<Image>();
            image.Color = Color.Clear;
        }

        _button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        _button.Transition = SelectionTransition.None;
        _button.TargetGraphic = image;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(OnClick);
    }

    private void Arrive(RectTransform knob, Vector2 target, bool isOn)
    {
        knob.AnchoredPosition = target;
        _imgBgOn.Enabled = isOn;
        _imgBgOff.Enabled = !isOn;
    }
}
