using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI;

/// <summary>A tab's button with a notification dot; a tab that is open shows its button locked (not interactable).</summary>
public sealed class MyTabButton : Behaviour
{
    [Authored] public Image _noti = null!;
    [Authored] public Button _button = null!;

    public Button Button => _button;

    public void ShowNoti(bool show) => _noti.SceneObject.SetActive(show);

    public void Active(bool active) => _button.Interactable = active;

    /// <summary>Replaces every click listener of the button with <paramref name="onClick"/> (none when null).</summary>
    public void RegisterAction(Action? onClick)
    {
        _button.OnClick.RemoveAllListeners();
        if (onClick is not null)
        {
            _button.OnClick.AddListener(onClick);
        }
    }
}
