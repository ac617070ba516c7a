using CardStore.Engine.Mathematics;

namespace CardStore.Game.Scenes.Templates;

/// <summary>How one kind of customer is built: size and girth, skin, hair and what it wears that does not change.</summary>
internal sealed record CustomerStyle(
    float Height,
    float Girth,
    Color Skin,
    Color Hair,
    CustomerHair HairCut,
    bool Glasses = false,
    bool Backpack = false,
    bool Cap = false,
    Color? Suit = null);

/// <summary>The hair cuts a figure can have.</summary>
internal enum CustomerHair
{
    Short,
    Ponytail,
    Curls,
    Bun,
    Receding,
    None,
}
