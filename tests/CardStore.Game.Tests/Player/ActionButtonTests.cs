/*
 * Checks what the interact button, the take button and the hold area do with the object the player
 * is focused on. Some tests announce an invented focus through Focus, whose FakeInteractable
 * records each interaction performed on it. The others walk the player up to a real table or box
 * and press the centre of the screen, where the aim is. These tell a tap, a long hold and a look
 * across the screen apart by how long the press lasts and how far it slides.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Player;

public sealed class ActionButtonTests
{
    // offers in the focus's order; the offer the interact button performs (none: not usable); take shown; hold area on
    public static TheoryData<string, InteractType[], InteractType?, bool, bool> Offers => new()
    {
        { "a table to move or sit at", [InteractType.Move, InteractType.Default], InteractType.Default, false, true },
        { "a box to pick up or take from", [InteractType.Pickup, InteractType.Take], InteractType.Pickup, true, false },
        { "a product to take", [InteractType.Take], null, true, false },
        { "a price tag that also lets a product go", [InteractType.Take, InteractType.SetPrice], InteractType.SetPrice, true, false },
        { "a shelf area to put into or take from", [InteractType.Push, InteractType.Take, InteractType.Default], InteractType.Push, true, false },
        { "a trash bin", [InteractType.Default, InteractType.Throw], InteractType.Default, false, false },
        { "nothing to do", [], null, false, false },
    };

    /// <summary>
    /// In these rows the interact button gets the first offer that is neither Take nor Move: Take
    /// and SetPrice give SetPrice, Move and Default give Default. Take goes to its own button and
    /// Move to the hold area, so Take alone leaves the interact button unusable.
    /// </summary>
    [Theory, MemberData(nameof(Offers))]
    public void The_interact_and_take_buttons_and_the_hold_area_bind_to_what_the_focus_offers(string _, InteractType[] offers, InteractType? interact, bool take, bool hold)
    {
        using var game = PlayerFixture.Start();
        var controls = game.Controls;
        var kit = game.Game.Kit;
        var focus = Focus(game, offers);

        // The interact button stays on the screen even with nothing on offer; only whether it can
        // be used changes.
        Assert.True(controls.BtnInteract.SceneObject.ActiveInHierarchy);
        Assert.Equal(interact is not null, controls.BtnInteract.IsInteractable());
        Assert.Equal(take, controls.BtnTake.SceneObject.ActiveInHierarchy);
        Assert.Equal(hold, controls.HoldArea.SceneObject.ActiveInHierarchy);
        if (interact is not null)
        {
            kit.Click(controls.BtnInteract.RectTransform);
            // Comparing the whole list also shows that one click performs the interaction once.
            Assert.Equal([interact.Value], focus.Performed);
        }

        if (take)
        {
            kit.Click(controls.BtnTake.RectTransform);
            // Only the last entry is checked, because the interact click may have recorded one
            // before it, such as Pickup followed by Take.
            Assert.Equal(InteractType.Take, focus.Performed[^1]);
        }
    }

    [Fact]
    public void A_focus_that_offers_nothing_usable_leaves_no_action_on_the_interact_button()
    {
        using var game = PlayerFixture.Start();
        var first = Focus(game, [InteractType.Default]);
        // The empty focus replaces the first one. If the old binding survived, the key or the
        // click below would perform Default on the first object.
        Focus(game, []);

        game.Game.Kit.Press(ActionKeys.Interact);
        game.Game.Kit.Click(game.Controls.BtnInteract.RectTransform);

        Assert.Empty(first.Performed);
    }

    [Fact]
    public void A_tap_on_the_table_fills_the_hold_area_and_letting_go_early_cancels_it_and_gives_the_interact_button_back()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        var table = walker.FaceTheTable();
        var centre = new Vector2(kit.World.Screen.Width * 0.5f, kit.World.Screen.Height * 0.5f);

        kit.MouseDown(centre);
        // Five frames are enough to start the hold but not to fill it, so letting go afterwards is
        // a cancel.
        kit.Step(5);
        Assert.True(game.Controls.HoldArea.IsInLoading, "a press on the focused table starts the hold");
        Assert.False(game.Controls.BtnInteract.IsInteractable());
        kit.MouseUp();
        kit.Step(2);
        Assert.False(game.Controls.HoldArea.IsInLoading);
        Assert.True(game.Controls.BtnInteract.IsInteractable());
        Assert.False(table.Moveable!.IsMoving);

        kit.MouseDown(centre);
        // A full second outlasts the filling of the hold area, so the table is lifted while the
        // press is still down.
        kit.StepSeconds(1f);
        Assert.True(table.Moveable.IsMoving, "holding the press on the table moves it");
        kit.MouseUp();
        kit.Step(2);
        // While the table is carried, the button is usable only where the table can be put down.
        // That depends on where the player stands, so it is compared with CanPlace and not with a
        // fixed value.
        Assert.Equal(table.Moveable.CanPlace, game.Controls.BtnInteract.IsInteractable());
    }

    [Fact]
    public void A_slow_look_that_starts_on_the_table_turns_the_view_and_never_lifts_the_table()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        var table = walker.FaceTheTable();
        var centre = new Vector2(kit.World.Screen.Width * 0.5f, kit.World.Screen.Height * 0.5f);
        var yaw = game.Player.LookModul.GetEulerAngles().Y;

        // A second of pressing, longer than the hold takes to fill, but sliding past the drag threshold on the way.
        kit.Drag(centre, centre + new Vector2(30f, 10f), 60);
        kit.Step(5);

        Assert.False(table.Moveable!.IsMoving, "a look across the screen lifted the table");
        Assert.False(game.Controls.HoldArea.IsInLoading);
        Assert.True(game.Controls.BtnInteract.IsInteractable(), "the interact button is given back");
        // Shows that the drag did reach the view; without this, a drag that was ignored altogether
        // would pass the checks above.
        Assert.NotEqual(yaw, game.Player.LookModul.GetEulerAngles().Y);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_is_no_tap_on_the_focus()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        var table = walker.FaceTheTable();
        // Recording has to start before the click, or a tap sent by it would be missed.
        var taps = kit.Record<EvCurrentInteracableTap>();

        kit.Click(game.Controls.BtnInteract.RectTransform);

        // The table is still the focus, so the absence of a tap is due to the press starting on
        // the button and not to a lost focus.
        Assert.Same(table.scenode, game.Player.DetectionModul.Current?.scenode);
        Assert.Empty(taps.Of<EvCurrentInteracableTap>());
        Assert.False(game.Controls.HoldArea.IsInLoading);
    }

    [Fact]
    public void A_click_on_the_aimed_at_box_picks_it_up_but_a_look_that_starts_on_it_does_not()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(new Vector3(12.4f, StoreLayout.FloorHeight, -11f), Vector3.Zero)!;
        box.CreateProducts("CupMug", 4);
        walker.WalkTo(new Vector3(12.4f, StoreLayout.FloorHeight, -12.3f), 0.15f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var centre = new Vector2(kit.World.Screen.Width * 0.5f, kit.World.Screen.Height * 0.5f);

        // The press starts on the box but slides 60 pixels in 6 frames, which makes it a look and
        // not a click.
        kit.Drag(centre, centre + new Vector2(0f, -60f), 6);
        Assert.Null(game.Player.Holder.Current);

        // The drag has turned the view away, so the box must be aimed at again before the click.
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        kit.ClickAt(centre);
        game.Game.Kit.StepSeconds(0.5f);
        Assert.Same(box.SceneObject, game.Player.Holder.Current?.scenode);
    }

    /// <summary>Announces a focus as the detector does, with the given offers, and lets the buttons follow.</summary>
    private static FakeInteractable Focus(PlayerFixture game, InteractType[] offers)
    {
        // The real detector is switched off first, so that it cannot announce a focus of its own
        // over the invented one.
        game.Player.DetectionModul.Enabled = false;
        var focus = new SceneObject("Fake").AddComponent<FakeInteractable>();
        // The offers keep their order, which decides what the interact button gets. An empty list
        // also sets canInteract to false.
        var info = new InteractiveInfo
        {
            interactable = focus,
            canInteract = offers.Length > 0,
            interactions = [.. offers.Select(t => new InteractionInfo(t))],
        };
        MessageBus.Publish(new EvInteractingObjectChanged { info = info });
        // The buttons are given one frame to follow before the caller checks them.
        game.Game.Step();
        return focus;
    }

    /// <summary>
    /// An invented focus that does nothing but note the interactions performed on it, in order.
    /// </summary>
    private sealed class FakeInteractable : Behaviour, IInteractable
    {
        public List<InteractType> Performed { get; } = [];

        public SceneObject scenode => SceneObject;

        public int Priority => 50;

        public float Distance => 2.5f;

        public void OnFocus(bool focus, bool interactable)
        {
        }

        public void OnInteract(InteractionInfo interaction) => Performed.Add(interaction.type);

        /// <summary>
        /// The offers travel in the message that Focus publishes, so this answer offers nothing.
        /// </summary>
        public bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
        {
            interactions = [];
            return false;
        }
    }
}
