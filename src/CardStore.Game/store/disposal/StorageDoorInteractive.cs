using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using R3;

namespace CardStore.Game.Store.Disposal;

/// <summary>
/// The stock-room door: tapped, it opens the stock room's list; aimed at while furniture is being moved, it takes
/// the furniture in, with everything it displays.
/// </summary>
public sealed class StorageDoorInteractive : InteractableObject
{
    private StorageDoor? _door;
    private IMoveable? _moveable;

    public override int Priority => 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        _door = GetComponent<StorageDoor>();
        MessageBus.Receive<EvStartMoveObject>().Subscribe(e => _moveable = e.obj).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ => _moveable = null).AddTo(this);
    }

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (TutorialGate.IsSequenceDone)
        {
            interactions.Add(new InteractionInfo(InteractType.Default));
        }

        return interactions.Count > 0;
    }

    /// <summary>Reports nothing as an interaction, whichever it does.</summary>
    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type != InteractType.Default)
        {
            return false;
        }

        if (_moveable is { } moving)
        {
            MoveFurnitureToStorage(moving);
        }
        else
        {
            UIManager.Instance?.ShowPopupStorage(PopupMode.Stack);
        }

        return false;
    }

    public void MoveFurnitureToStorage(IMoveable moving)
    {
        if (_door is null || moving.scenode.GetComponent<Furniture>() is not { } furniture)
        {
            return;
        }

        moving.Place();
        if (furniture is StoreProductDisplayer displayer)
        {
            foreach (var container in displayer.Containers)
            {
                // Stock of a product this version does not know waits in the stock room (or the collection) for one that does.
                if (container is IKeepsUnknownStock keeper && keeper.TakeKeptStock(out var keptId, out var keptCount))
                {
                    StoreAway(furniture, keptId, keptCount);
                }

                if (container.ProductCount == 0 || container.ProductId is not { } productId)
                {
                    continue;
                }

                StoreAway(furniture, productId, container.ProductCount);
            }
        }

        _door.AddItemToStorage(furniture.ObjectTypeId, 1);
        ((IStoreObject)furniture).Recycle();
    }

    // A card stand's cards go back to the collection, every other shelf's stock to the stock room.
    private void StoreAway(Furniture shelf, string productId, int count)
    {
        if (shelf is Shelf_CardStand)
        {
            SaveGameManager.Instance?.AddCardToOwned(productId);
        }
        else
        {
            _door!.AddItemToStorage(productId, count);
        }
    }
}
