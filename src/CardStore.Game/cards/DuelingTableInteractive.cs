using CardStore.Engine.Diagnostics;
using CardStore.Game.Player;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Cards;

/// <summary>A dueling table is moved like furniture and, once the player has learnt to, offers a seat at it.</summary>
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
            interactions.Clear();
        }
        else if (_table is { IsAvailabeForEnter: true })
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

        // Taking a seat opens the bet and the battle, which come with the card battles.
        Log.Info("ZVK sitting down at a dueling table is not available yet");
        return false;
    }
}
