using CardStore.Engine.Mathematics;

namespace CardStore.Game.Cards.Art;

/// <summary>How one character's picture is painted: its body, its three colours and its features.</summary>
internal sealed record CardArtRecipe(CreaturePlan Plan, Color Body, Color Belly, Color Accent, CreatureFeature Features = CreatureFeature.None)
{
    public bool Has(CreatureFeature feature) => (Features & feature) != 0;
}
