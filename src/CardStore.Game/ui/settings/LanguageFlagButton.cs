using CardStore.Engine.Objects;

namespace CardStore.Game.UI.Settings;

/// <summary>A flag of the first-run language choice: a click tells the popup which language it stands for.</summary>
public sealed class LanguageFlagButton : Behaviour
{
    [Authored] public PopupLocalizeStart _popup = null!;
    [Authored] public int _flag;

    public void OnClick() => _popup.OnClickFlag(_flag);
}
