using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the one that is on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    [Authored] private bool _allowSwitchOff;

    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.Find(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }

        if (toggle.IsOn)
        {
            TurnOthersOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.TrueForAll(t => t == toggle || !t.IsOn);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != keep && toggle.IsOn)
            {
                toggle.SwitchOffForGroup(notify);
            }
        }
    }
}
