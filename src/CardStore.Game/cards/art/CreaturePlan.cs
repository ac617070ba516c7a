namespace CardStore.Game.Cards.Art;

/// <summary>The body a card picture's creature is built on.</summary>
internal enum CreaturePlan
{
    /// <summary>The picture of a name the art table does not know.</summary>
    Mystery,
    Beast,
    Seal,
    Bird,
    Serpent,
    Ray,
    Angler,
    Beetle,
    Crab,
    Humanoid,
    Spirit,
    Giant,
}
