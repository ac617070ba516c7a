using CardStore.Engine.Objects;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI;

/// <summary>Holds the label of one drop-down entry.</summary>
public sealed class ItemDropDown : Behaviour
{
    public Label labelText = null!;
}
