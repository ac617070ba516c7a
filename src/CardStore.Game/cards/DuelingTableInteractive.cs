/*
 * Adds the seat opposite a waiting customer to what the furniture already offers. CanInteract
 * starts from the base class's list and appends a Default entry carrying the table; DoInteract
 * answers that type by seating the player and hands other types to the base class.
 */
using CardStore.Game.Player;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Cards;

/// <summary>A dueling table is moved like furniture and, once the player has learnt to, offers the seat opposite a waiting customer.</summary>
public sealed class DuelingTableInteractive : FurnitureInteracive
{
    private DuelingTable? _table;

    protected override void OnCreate()
    {
        base.OnCreate();
        _table = GetComponent<DuelingTable>();
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        base.CanInteract(holder, out interactions);
        if (!TutorialGate.IsInTutOrTutDone(TutorialName.EnterTable))
        {
            // Clears the base class's entries as well, so until the EnterTable tutorial step the
            // table offers no interaction.
            interactions.Clear();
        }
        else if (_table is not null && _table.CheckPlayerCanEnter())
        {
            interactions.Add(new InteractionInfo(InteractType.Default, _table));
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type != InteractType.Default)
        {
            return base.DoInteract(interaction);
        }

        _table?.PlayerEnterTable();
        return true;
    }
}
