using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.UI;

namespace CardStore.Game.Core.Developer;

/// <summary>One card of the pack the developer panel prepares: foil or not, its rarity and the value it is worth.</summary>
public sealed class CheatCardRow : Behaviour
{
    [Authored] internal ToggleSwitch _foil = null!;
    [Authored] internal Dropdown _rarity = null!;
    [Authored] internal InputField _value = null!;

    /// <summary>The row as the panel reads it; a value that is not a number counts as 0.</summary>
    public (bool Foil, int Rarity, float Value) Read() =>
        (_foil.IsOn, _rarity.Value, float.TryParse(_value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f);
}
