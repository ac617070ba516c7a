/*
 * Checks the behaviour furniture shares whatever its kind: customers' arrive points, navigation
 * obstacles, drop point indexes, the volumes shown while moving, and the interaction base class.
 * Most tests take real furniture from StoreFixture and switch it through its states. Where no
 * ready-made piece is used, Furnished builds a bare one and ProbeInteractive stands in as a
 * minimal interactable.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Store.Decorations;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Saving;
using R3;

namespace CardStore.Game.Tests.Store;

public sealed class FurnitureTests
{
    [Fact]
    public void A_displayer_cannot_be_moved_while_a_customer_stands_at_it_and_counts_every_customer_on_the_way()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var point = shelf.ArrivePoints[0];

        point.Targeted(true);
        point.Targeted(true);
        // Targeting is counted, not flagged: two customers on the way and one giving up leave one,
        // so the point stays targeted until the second is gone too.
        point.Targeted(false);
        Assert.True(point.IsTargeted);
        point.Targeted(false);
        Assert.False(point.IsTargeted);

        // Occupying a point reaches further than the point itself: it blocks the whole shelf from
        // being moved until the customer leaves.
        point.Occupied(true);
        Assert.False(shelf.Moveable!.IsMovable);
        Assert.False(point.CanBeOccupied());
        point.Occupied(false);
        Assert.True(shelf.Moveable.IsMovable);
        Assert.True(point.CanBeOccupied());
    }

    [Fact]
    public void Customers_walk_around_furniture_only_while_it_stands_ready_in_the_store()
    {
        using var store = StoreFixture.Start();
        var table = (Furniture)store.Factory.CreateStoreObject("DuelingTable")!;
        var obstacle = table.scenode.GetComponentInChildren<NavObstacle>()!;
        // Furniture fresh from the factory is not ready yet, so it must not block paths;
        // SetReadyToUse switches the obstacle on and Recycle switches it off again.
        Assert.False(obstacle.Enabled);
        table.SetReadyToUse(true);
        Assert.True(obstacle.Enabled);
        Assert.True(obstacle.Size.X > 1f, "the obstacle is fitted to the table");
        table.Recycle();
        Assert.False(obstacle.Enabled);
    }

    public static TheoryData<string, int> KindIndexes => new()
    {
        { StoreFixture.CommonShelf, 0 },
        { StoreFixture.PackShelf, 1 },
        { StoreFixture.Stand, 2 },
        { "GlassCabinet", 3 },
        { "DuelingTable", 4 },
    };

    [Theory, MemberData(nameof(KindIndexes))]
    public void Furniture_kinds_have_their_drop_point_index(string key, int index)
    {
        using var store = StoreFixture.Start();
        Assert.Equal(index, FurnitureKind.IndexOf(store.Create<Furniture>(key)));
    }

    [Fact]
    public void A_plain_floor_decoration_or_no_furniture_at_all_counts_as_kind_0()
    {
        using var store = StoreFixture.Start();
        var decoration = Furnished<FloorDecoration>("Plant");
        var snowman = Furnished<FloorDecor_ChristmasSnowman>("Snowman");
        // A plain FloorDecoration and null both give 0, the index the common shelf has too, so 0
        // alone does not identify a shelf. The snowman is a floor decoration with an index of its
        // own, 11.
        Assert.Equal((0, 11, 0), (FurnitureKind.IndexOf(decoration), FurnitureKind.IndexOf(snowman), FurnitureKind.IndexOf(null)));
    }

    [Fact]
    public void Moving_furniture_shows_every_other_volume_solid_and_the_moved_one_without_its_collider()
    {
        using var store = StoreFixture.Start();
        var moved = store.Create<Shelf_Common>(StoreFixture.CommonShelf).scenode.GetComponent<MoveableObject>()!;
        var other = store.Create<Shelf_CardPack>(StoreFixture.PackShelf, new System.Numerics.Vector3(3f, 0f, 0f)).scenode.GetComponent<MoveableObject>()!;
        var otherVolume = other._volumnDef!;
        var movedVolume = moved._volumnDef!;

        moved.StartMoving();
        Assert.True(otherVolume.SceneObject.ActiveSelf && otherVolume.Enabled);
        // The moved piece's volume is visible like the others, but its collider is disabled;
        // Enabled and ActiveSelf are therefore checked separately.
        Assert.True(movedVolume.SceneObject.ActiveSelf && !movedVolume.Enabled);

        moved.StopMoving();
        Assert.False(otherVolume.SceneObject.ActiveSelf || movedVolume.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_interaction_base_reports_only_handled_interactions_and_outlines_a_usable_focus_green()
    {
        using var store = StoreFixture.Start();
        var obj = new SceneObject("Sign");
        var highlight = obj.AddComponent<HighlightableObject>();
        var sign = obj.AddComponent<ProbeInteractive>();
        var reported = new List<IInteractable>();
        // The subscription is tied to the sign, so it ends with the sign's lifetime.
        MessageBus.Receive<EvObjectInteracted>().Subscribe(e => reported.Add(e.obj)).AddTo(sign);

        // DoInteract returns false for Move, so the base class publishes nothing; for Default it
        // returns true and the sign is reported once.
        sign.OnInteract(new InteractionInfo(InteractType.Move));
        Assert.Empty(reported);
        sign.OnInteract(new InteractionInfo(InteractType.Default));
        Assert.Equal([sign], reported);

        sign.OnFocus(true, true);
        Assert.True(highlight.IsHighlighted);
        Assert.Equal(Color.Green, highlight.CurrentColor);
        // The sign is still focused but no longer usable, and that alone must remove the outline.
        sign.OnFocus(true, false);
        Assert.False(highlight.IsHighlighted);

        // This object has no HighlightableObject, so focusing it must work without an outline. It
        // also shows the base class's default reach of 2.5.
        var bare = new SceneObject("Bare").AddComponent<ProbeInteractive>();
        bare.OnFocus(true, true);
        Assert.Equal(2.5f, bare.Distance);
    }

    /// <summary>
    /// The save handler is added before the furniture component, so it is already on the object
    /// when the furniture arrives.
    /// </summary>
    private static T Furnished<T>(string name) where T : Furniture, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<FurnitureSaveHandler>();
        return obj.AddComponent<T>();
    }

    private sealed class ProbeInteractive : InteractableObject
    {
        public override int Priority => 50;

        public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
        {
            interactions = [new InteractionInfo(InteractType.Default)];
            return true;
        }

        /// <summary>
        /// The result tells the base class whether the interaction was handled, and so whether to
        /// report it.
        /// </summary>
        protected override bool DoInteract(InteractionInfo interaction) => interaction.type == InteractType.Default;
    }
}
