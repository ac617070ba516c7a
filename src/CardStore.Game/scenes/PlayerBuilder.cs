using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Player;
using CardStore.Game.Player.Checkout;
using CardStore.Game.Player.Focus;
using CardStore.Game.Player.Hands;
using CardStore.Game.Player.Movement;
using CardStore.Game.Player.Placement;
using CardStore.Game.Player.View;
using CardStore.Game.Store.Products;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The player's rig: a body standing where the view starts, a camera holder at eye height turned by looking, the
/// store's camera under it, and in front of the camera the places where the hands hold a box or lay out products
/// of each kind, plus the point a plain throw aims at.
/// </summary>
public static class PlayerBuilder
{
    private const float BodyRadius = 0.3f;
    private const float BodyHeight = 1.75f;

    public static PlayerController Build(Camera view)
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Layer = Layers.NameToLayer(GameLayers.Player);
        body.Transform.Position = ViewPoint with { Y = FloorHeight };
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = BodyRadius;
        controller.Height = BodyHeight;
        controller.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);

        var holder = new SceneObject("CameraHolder").Transform;
        holder.SetParent(body.Transform, worldPositionStays: false);
        holder.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        holder.LocalRotation = MathUtil.LookRotation(ViewTarget - ViewPoint);
        view.Transform.SetParent(holder, worldPositionStays: false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        var playerCamera = view.SceneObject.AddComponent<PlayerCamera>();
        playerCamera._camera = view;
        playerCamera._onTopCamera = view.SceneObject.GetComponentInChildren<Camera>(includeInactive: true) is { } top && top != view ? top : null;

        body.AddComponent<PlayerLook>()._cameraHolder = holder;
        body.AddComponent<PlayerMovement>();
        BuildHands(body, view.Transform);
        body.AddComponent<PlayerDetectionMode>()._camera = view;
        body.AddComponent<PlayerMoveObjectMode>()._camera = view;
        body.AddComponent<PlayerCheckoutMode>()._camera = playerCamera;
        var player = body.AddComponent<PlayerController>();
        player._camera = playerCamera;
        body.SetActive(true);
        return player;
    }

    private static void BuildHands(SceneObject body, Transform eye)
    {
        var hands = body.AddComponent<PlayerHoldHandler>();
        var slots = Group("HandSlots", eye, Vector3.Zero);
        // A carried box is tipped towards the eye, so the player sees into it.
        hands._boxSlots = Group("BoxSlot", slots, new Vector3(0f, -0.62f, 1.25f));
        hands._boxSlots.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        hands._throwTargetpoint = Group("ThrowTarget", slots, new Vector3(0f, -0.3f, 2.5f));
        hands._cardSlots = Fan(slots, "Cards", StoreProductType.Card, new Vector3(0.22f, -0.22f, 0.45f), 0.035f, new Vector3(-70f, 0f, 0f));
        hands._cardPackSlots = Fan(slots, "CardPacks", StoreProductType.CardPack, new Vector3(0.22f, -0.24f, 0.5f), 0.06f, Vector3.Zero);
        hands._books = Stack(slots, "Books", StoreProductType.Book, new Vector3(0.2f, -0.32f, 0.55f));
        hands._cardSleeves = Stack(slots, "CardSleeves", StoreProductType.CardSleeves, new Vector3(0.2f, -0.3f, 0.55f));
        hands._figureBoxes = Row(slots, "FigureBoxes", StoreProductType.FigureBox, new Vector3(0.1f, -0.35f, 0.65f), 0.2f);
        hands._figureGlassBoxes = Row(slots, "FigureGlassBoxes", StoreProductType.FigureGlassBox, new Vector3(0.05f, -0.38f, 0.7f), 0.25f);
        hands._figures = Row(slots, "Figures", StoreProductType.Figure, new Vector3(0.15f, -0.32f, 0.6f), 0.11f);
        hands._cup = Row(slots, "Cups", StoreProductType.Cup, new Vector3(0.15f, -0.3f, 0.55f), 0.1f);
        hands._bottle = Row(slots, "Bottles", StoreProductType.Bottle, new Vector3(0.15f, -0.32f, 0.55f), 0.08f);
        hands._wallDecor = Row(slots, "WallDecor", StoreProductType.WallDecoration, new Vector3(0.12f, -0.3f, 0.7f), 0.2f);
    }

    /// <summary>Flat things held like a hand of cards: each layout fans its places sideways, a little apart in depth.</summary>
    private static Transform[] Fan(Transform parent, string name, StoreProductType type, Vector3 at, float step, Vector3 tilt) =>
        Layouts(parent, name, type, at, i => (new Vector3((i * step) - 0.02f, i * 0.003f, i * 0.004f), tilt + new Vector3(0f, 0f, -i * 4f)));

    /// <summary>Things that stack: each place sits on the one before.</summary>
    private static Transform[] Stack(Transform parent, string name, StoreProductType type, Vector3 at) =>
        Layouts(parent, name, type, at, i => (new Vector3(0f, i * 0.045f, 0f), Vector3.Zero));

    /// <summary>Things that stand: side by side along the hands.</summary>
    private static Transform[] Row(Transform parent, string name, StoreProductType type, Vector3 at, float step) =>
        Layouts(parent, name, type, at, i => (new Vector3(i * step, 0f, 0f), Vector3.Zero));

    /// <summary>Layout k holds k + 1 places, laid out by <paramref name="place"/> and centred on <paramref name="at"/>.</summary>
    private static Transform[] Layouts(Transform parent, string name, StoreProductType type, Vector3 at, Func<int, (Vector3 Offset, Vector3 Euler)> place)
    {
        var set = Group(name, parent, at);
        var layouts = new Transform[HandCapacity.Of(type)];
        for (var k = 0; k < layouts.Length; k++)
        {
            var layout = Group("Layout" + (k + 1), set, Vector3.Zero);
            var centre = (place(k).Offset - place(0).Offset) * 0.5f;
            for (var i = 0; i <= k; i++)
            {
                var (offset, euler) = place(i);
                Group("Place" + i, layout, offset - centre).LocalEulerAngles = euler;
            }

            layouts[k] = layout;
        }

        return layouts;
    }

    private static Transform Group(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name).Transform;
        obj.SetParent(parent, worldPositionStays: false);
        obj.LocalPosition = localPosition;
        return obj;
    }
}
