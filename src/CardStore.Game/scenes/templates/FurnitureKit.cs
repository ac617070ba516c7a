using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// What every piece of furniture carries besides its looks: the furniture component and its save handler, the solid
/// world collider, the free-placement volume with its translucent footprint, the outline, and for a displayer the
/// spots in front where customers stand. Furniture faces its local +Z, so that the first shelves, turned half round
/// against the store's back wall, face the room; its parts are built in a half-turned "Front" frame whose -Z is the
/// front, the side labels read from and the side a shelf area fills first.
/// </summary>
internal static class FurnitureKit
{
    private static readonly Material AreaLook = Material.Transparent("Product area", new Color(1f, 1f, 1f, 0f));
    private static readonly Material VolumeLook = Material.Transparent("Placement volume", new Color(0.3f, 0.9f, 0.45f, 0.25f));

    /// <summary>Makes the root of a furniture template standing on the floor with the given footprint and height.</summary>
    public static (SceneObject Root, T Furniture, SceneObject Front) Create<T>(string name, Vector3 size, string layer) where T : Furniture
    {
        var (root, furniture, front) = Create(name, typeof(T), size, layer);
        return (root, (T)furniture, front);
    }

    public static (SceneObject Root, Furniture Furniture, SceneObject Front) Create(string name, Type kind, Vector3 size, string layer)
    {
        var root = TemplateKit.Root(name);
        TemplateKit.Layer(root, layer);
        var furniture = (Furniture)root.AddComponent(kind);
        if (furniture is StoreProductDisplayer)
        {
            root.AddComponent<ProductDisplayerSaveHandler>();
        }
        else
        {
            root.AddComponent<FurnitureSaveHandler>();
        }

        furniture._worldCollider = TemplateKit.Collider(root, new Vector3(0f, size.Y * 0.5f, 0f), size);
        root.AddComponent<HighlightableObject>()._includeAllChild = true;
        root.AddComponent(InteractionOf(furniture));
        var front = TemplateKit.Child("Front", root, Vector3.Zero, new Vector3(0f, 180f, 0f));
        return (root, furniture, front);
    }

    /// <summary>Every piece of furniture offers to be moved; a shelf also displays, a dueling table also seats the player.</summary>
    private static Type InteractionOf(Furniture furniture) => furniture switch
    {
        StoreProductDisplayer => typeof(StoreProductDisplayerInteractive),
        DuelingTable => typeof(DuelingTableInteractive),
        _ => typeof(FurnitureInteracive),
    };

    /// <summary>
    /// Makes a product area focusable: an outline around an unseen box the size of the area, green where the held
    /// product fits and red where it does not.
    /// </summary>
    public static void FocusableArea(SceneObject area, Vector3 size)
    {
        var marker = area.AddComponent<MeshRenderer>();
        marker.Mesh = Primitives.Box(size, "Product area");
        marker.Material = AreaLook;
        marker.CastShadows = false;
        area.AddComponent<HighlightableObject>();
        area.AddComponent<StoreProductContainerInteractive>();
    }

    /// <summary>The visual root the placement volume and the fitting tools measure.</summary>
    public static SceneObject VisualRoot(SceneObject front, Furniture furniture)
    {
        var visual = TemplateKit.Child("Visual", front, Vector3.Zero);
        furniture._remdererToFit = visual.Transform;
        return visual;
    }

    /// <summary>
    /// Finishes a piece of furniture once its looks are built: the free-placement volume, and the world collider and
    /// the navigation obstacle fitted to the visual, the way the level-design tools fit them in the editor. The
    /// obstacle starts off; it blocks the customers' way only once the furniture stands ready in the store.
    /// </summary>
    public static void Finish(SceneObject root, Furniture furniture, SceneObject visual, Vector3 footprint)
    {
        Moveable(root, visual, footprint);
        TemplateKit.Child("Obstacle", root, Vector3.Zero).AddComponent<NavObstacle>().Enabled = false;
        furniture.FitWorldCollider();
        furniture.FitObstacle();
    }

    /// <summary>
    /// The footprint volume that takes part in the fit test: a thin slab through the floor line, so standing on the
    /// floor it touches exactly the floor, and drawn see-through while furniture is being moved.
    /// </summary>
    private static void Moveable(SceneObject root, SceneObject visual, Vector3 footprint)
    {
        var moveable = root.AddComponent<MoveableObject>();
        var volume = TemplateKit.Child("Volume", root, Vector3.Zero);
        var slab = new Vector3(footprint.X, 0.2f, footprint.Z);
        moveable._volumnDef = TemplateKit.Collider(volume, Vector3.Zero, slab, trigger: true);
        TemplateKit.Visual("Footprint", volume, Primitives.Box(new Vector3(slab.X, 0.02f, slab.Z), "Footprint"), new Vector3(0f, 0.011f, 0f), VolumeLook);
        moveable._visual = visual.Transform;
    }

    /// <summary>The spots in front of a displayer where shopping customers stand.</summary>
    public static void ArrivalPoints(SceneObject front, StoreProductDisplayer displayer, float depth, params float[] xs)
    {
        var points = new PickerArrivalPoint[xs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            var point = TemplateKit.Child("ArrivalPoint" + i, front, new Vector3(xs[i], 0f, -(depth * 0.5f) - 0.55f));
            points[i] = point.AddComponent<PickerArrivalPoint>();
        }

        displayer._arrivePoints = points;
    }
}
