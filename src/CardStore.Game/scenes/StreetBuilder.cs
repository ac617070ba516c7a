/*
 * Lays out the street as strips parallel to the Z axis, from the store's front towards -X:
 * sidewalk, kerb, road, far kerb, far sidewalk and the row of houses opposite. Build derives the X
 * edges of the strips from KerbX and the widths, then passes the two house fronts to the helpers
 * that place the buildings, and finally adds trees, lamps and a bench. The groups for the street
 * and the houses sit at the origin, so their parts are given in the coordinates of the store
 * layout, while furniture is built around its own foot. Window also serves the store's own facade.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Delivery;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// Builds what lies outside: the sidewalk customers arrive on, the kerb, the road with its markings, the houses
/// beside the store and across the street, trees, lamps and a bench. None of it takes part in play; it is there so
/// the window and the doorway look out onto a street.
/// </summary>
public static class StreetBuilder
{
    /// <summary>
    /// The street is 80 long with its middle at z = -6. The widths of the houses in BuildOpposite
    /// add up to this length, so they have to change along with these limits.
    /// </summary>
    private const float StreetMinZ = -46f;
    private const float StreetMaxZ = 34f;
    private const float RoadWidth = 9.5f;
    private const float FarSidewalkWidth = 5f;

    public static Transform Build(Transform? parent, StorePalette palette)
    {
        var street = SceneParts.Group("Street", parent, Vector3.Zero).Transform;
        var length = StreetMaxZ - StreetMinZ;
        var zMid = (StreetMinZ + StreetMaxZ) * 0.5f;
        // The street face of the storefront wall, which the neighbouring houses share as their
        // front.
        var front = RoomMinX - WallThickness;
        var roadFar = KerbX - RoadWidth;
        var farEdge = roadFar - FarSidewalkWidth;

        // Runs 1 further than the house fronts, so no gap opens where the paving meets the walls.
        Paved(street, "Sidewalk", KerbX, front + 1f, SidewalkHeight, zMid, length, palette.Sidewalk, 1.2f);
        // Rises 0.02 above the sidewalk and takes up the 0.16 on the road side of KerbX, which is
        // why the road stops that much earlier.
        SceneParts.Box("Kerb", street, new Vector3(KerbX - 0.08f, (SidewalkHeight + 0.02f) * 0.5f, zMid), new Vector3(0.16f, SidewalkHeight + 0.02f, length), palette.Kerb);
        Paved(street, "Road", roadFar, KerbX - 0.16f, 0f, zMid, length, palette.Road, 4f);
        // Dashes 2.2 long start every 5, leaving gaps of 2.8: sixteen of them, centred from z =
        // -45 to z = 30.
        for (var z = StreetMinZ + 1f; z < StreetMaxZ; z += 5f)
        {
            // Half its thickness above the road's top at y = 0, so the paint lies on the surface
            // instead of sharing its plane.
            SceneParts.Box("Marking", street, new Vector3((KerbX + roadFar) * 0.5f, 0.004f, z), new Vector3(0.14f, 0.008f, 2.2f), palette.RoadMarking, castShadows: false);
        }

        SceneParts.Box("FarKerb", street, new Vector3(roadFar + 0.08f, (SidewalkHeight + 0.02f) * 0.5f, zMid), new Vector3(0.16f, SidewalkHeight + 0.02f, length), palette.Kerb);
        // Continues underneath the far kerb, which hides the overlap because it is 0.02 higher.
        Paved(street, "FarSidewalk", farEdge, roadFar + 0.16f, SidewalkHeight, zMid, length, palette.Sidewalk, 1.2f);

        BuildNeighbours(street, palette, front);
        BuildOpposite(street, palette, farEdge);
        BuildStreetFurniture(street, palette);
        return street;
    }

    /// <summary>A framed window set into a facade: glass, frame and sill; it faces +X or -X.</summary>
    public static void Window(Transform parent, Vector3 center, bool facingPositiveX, StorePalette palette)
    {
        // Points out of the wall. The centre must lie on the wall's face: the frame then covers 0
        // to 0.04 in front of it and the pane 0.04 to 0.05, so the larger frame shows as a border
        // around the glass.
        var side = facingPositiveX ? 1f : -1f;
        SceneParts.Box("WindowFrame", parent, center + new Vector3(side * 0.02f, 0f, 0f), new Vector3(0.04f, 1.5f, 1.3f), palette.Frame, castShadows: false);
        SceneParts.Box("WindowPane", parent, center + new Vector3(side * 0.045f, 0.02f, 0f), new Vector3(0.01f, 1.36f, 1.16f), Shade, castShadows: false);
        SceneParts.Box("WindowSill", parent, center + new Vector3(side * 0.07f, -0.78f, 0f), new Vector3(0.14f, 0.06f, 1.4f), palette.Counter, castShadows: false);
    }

    /// <summary>
    /// One material shared by the panes and shop windows of all houses and by the store's upper
    /// windows, so a change to it shows on all of them.
    /// </summary>
    private static readonly Material Shade = new("Window shade") { Color = new Engine.Mathematics.Color(0.34f, 0.44f, 0.52f), Smoothness = 0.85f };

    /// <summary>
    /// Needs x0 below x1, or the width turns negative. The slab is 0.2 thick and hangs below top,
    /// so top is the height one walks on.
    /// </summary>
    private static void Paved(Transform parent, string name, float x0, float x1, float top, float zMid, float length, Material material, float metresPerRepeat)
    {
        var width = x1 - x0;
        // Repeat receives four times the caller's number, so 1.2 arrives as 4.8 and 4 as 16.
        var surface = StorePalette.Repeat(material, new Vector2(width, length), metresPerRepeat * 4f);
        SceneParts.Box(name, parent, new Vector3((x0 + x1) * 0.5f, top - 0.1f, zMid), new Vector3(width, 0.2f, length), surface, castShadows: false);
    }

    /// <summary>
    /// The houses next door begin where the storefront's wall ends, one wall thickness beyond the
    /// room, so they join it without a slit.
    /// </summary>
    private static void BuildNeighbours(Transform street, StorePalette palette, float front)
    {
        House(street, "NeighbourNorth", front, RoomMaxZ + WallThickness, 14f, 8.5f, palette.NeighbourFacade(1), palette, facingPositiveX: false);
        House(street, "NeighbourNorth2", front, 8.8f, StreetMaxZ, 10f, palette.NeighbourFacade(3), palette, facingPositiveX: false);
        House(street, "NeighbourSouth", front, -26f, RoomMinZ - WallThickness, 7.8f, palette.NeighbourFacade(0), palette, facingPositiveX: false);
        House(street, "NeighbourSouth2", front, StreetMinZ, -26f, 9.5f, palette.NeighbourFacade(4), palette, facingPositiveX: false);
    }

    private static void BuildOpposite(Transform street, StorePalette palette, float farEdge)
    {
        var z = StreetMinZ;
        var index = 2;
        // The widths sum to 80 and fill the street exactly: the fronts meet at z = -34, -25, -11,
        // -1, 10 and 22, and the last ends at 34. A wider house needs a narrower one elsewhere.
        foreach (var (width, height) in (ReadOnlySpan<(float, float)>)[(12f, 9f), (9f, 12f), (14f, 8f), (10f, 10.5f), (11f, 8.5f), (12f, 11f), (12f, 9f)])
        {
            // The facade index climbs from 2 to 8 over the row, so NeighbourFacade has to accept
            // numbers up to 8.
            House(street, "Opposite", farEdge, z, z + width, height, palette.NeighbourFacade(index++), palette, facingPositiveX: true);
            z += width;
        }
    }

    /// <summary>A block with its front at <paramref name="frontX"/> between two z, windows on every floor above a shop front.</summary>
    private static void House(Transform parent, string name, float frontX, float z0, float z1, float height, Material facade, StorePalette palette, bool facingPositiveX)
    {
        // Points into the block, the reverse of the sign used in Window: the body grows along
        // side, while cornice and shop front are moved against it towards the street. z0 must be
        // below z1.
        var side = facingPositiveX ? -1f : 1f;
        const float depth = 10f;
        var house = SceneParts.Group(name, parent, Vector3.Zero).Transform;
        var width = z1 - z0;
        SceneParts.Box("Body", house, new Vector3(frontX + (side * depth * 0.5f), height * 0.5f, (z0 + z1) * 0.5f), new Vector3(depth, height, width), facade, castShadows: false);
        SceneParts.Box("Cornice", house, new Vector3(frontX - (side * 0.1f), height - 0.15f, (z0 + z1) * 0.5f), new Vector3(0.3f, 0.3f, width), palette.Counter, castShadows: false);
        var faceX = frontX;
        // One window per full 2.6 of width, and at least one on a narrow house: a width of 9 gives
        // 3, a width of 12 gives 4.
        var count = Math.Max(1, (int)(width / 2.6f));
        // Starts at 1 because the ground floor holds the shop. A row is added while its centre
        // stays more than 0.5 below the roof: a height of 8.5 takes rows at 4.6 and 7.6, a height
        // of 7.8 only the first.
        for (var floor = 1; floor * 3f + 1.6f < height - 0.5f; floor++)
        {
            for (var i = 0; i < count; i++)
            {
                var z = z0 + (width * (i + 0.5f) / count);
                Window(house, new Vector3(faceX, (floor * 3f) + 1.6f, z), facingPositiveX, palette);
            }
        }

        // The ground floor: a shop window and a door, so the street reads as a street of shops.
        var shopZ = (z0 + z1) * 0.5f;
        // The window is at most 4.5 wide and shrinks on houses narrower than 7.5; the house must
        // be wider than 3 for it to have any width. Its centre is 1 south of the middle to make
        // room for the door.
        SceneParts.Box("ShopWindow", house, new Vector3(faceX - (side * 0.03f), 1.45f, shopZ - 1f), new Vector3(0.04f, 1.9f, MathF.Min(width - 3f, 4.5f)), Shade, castShadows: false);
        // Placed from the window's width, so the gap between the two is 0.8 whatever the house's
        // size.
        SceneParts.Box("ShopDoor", house, new Vector3(faceX - (side * 0.03f), 1.2f, shopZ + (MathF.Min(width - 3f, 4.5f) * 0.5f) + 0.3f), new Vector3(0.05f, 2.2f, 1f), palette.Door, castShadows: false);
        // Stands out 0.045 from the wall, less than the window's 0.05 and the door's 0.055, so
        // both stay visible where they overlap it.
        SceneParts.Box("Plinth", house, new Vector3(faceX - (side * 0.02f), 0.3f, shopZ), new Vector3(0.05f, 0.6f, width), palette.Skirting, castShadows: false);
    }

    private static void BuildStreetFurniture(Transform street, StorePalette palette)
    {
        // Tree and lamp positions are picked so that none share a z; the trees also stand 0.5
        // further from the kerb.
        foreach (var z in (ReadOnlySpan<float>)[-21f, -13f, -2.5f, 6f, 15f])
        {
            Tree(street, new Vector3(KerbX + 0.9f, SidewalkHeight, z), palette);
        }

        foreach (var z in (ReadOnlySpan<float>)[-17f, 1.5f, 20f])
        {
            Lamp(street, new Vector3(KerbX + 0.4f, SidewalkHeight, z), palette);
        }

        var bench = SceneParts.Group("Bench", street, new Vector3(KerbX + 1.5f, SidewalkHeight, -16f)).Transform;
        SceneParts.Box("Seat", bench, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.06f, 1.6f), palette.Wood);
        // The back is on the road side, so whoever sits here looks towards the store.
        SceneParts.Box("Back", bench, new Vector3(-0.2f, 0.75f, 0f), new Vector3(0.06f, 0.45f, 1.6f), palette.Wood);
        SceneParts.Box("LegSouth", bench, new Vector3(0f, 0.22f, -0.7f), new Vector3(0.4f, 0.44f, 0.06f), palette.Frame);
        SceneParts.Box("LegNorth", bench, new Vector3(0f, 0.22f, 0.7f), new Vector3(0.4f, 0.44f, 0.06f), palette.Frame);
    }

    /// <summary>
    /// The foot is a point on the sidewalk's surface; the trunk's centre is half its height above
    /// it, so the trunk starts at ground level.
    /// </summary>
    private static void Tree(Transform parent, Vector3 foot, StorePalette palette)
    {
        var tree = SceneParts.Group("Tree", parent, foot).Transform;
        SceneParts.Box("Bed", tree, new Vector3(0f, 0.01f, 0f), new Vector3(1.1f, 0.02f, 1.1f), palette.Trunk, castShadows: false);
        SceneParts.Cylinder("Trunk", tree, new Vector3(0f, 1.2f, 0f), 0.22f, 2.4f, palette.Trunk);
        SceneParts.Sphere("Crown", tree, new Vector3(0f, 3.1f, 0f), new Vector3(2.4f, 2.2f, 2.4f), palette.Plant);
        // Shifted sideways from the main crown so that the tree is not symmetrical.
        SceneParts.Sphere("CrownTop", tree, new Vector3(0.3f, 3.9f, 0.2f), new Vector3(1.5f, 1.4f, 1.5f), palette.Plant);
    }

    private static void Lamp(Transform parent, Vector3 foot, StorePalette palette)
    {
        var lamp = SceneParts.Group("Lamp", parent, foot).Transform;
        SceneParts.Cylinder("Post", lamp, new Vector3(0f, 2.2f, 0f), 0.12f, 4.4f, palette.Frame);
        // The arm extends towards -X and carries the head out over the road: with the post 0.4
        // behind KerbX, the head's centre is 0.45 beyond it.
        SceneParts.Box("Arm", lamp, new Vector3(-0.45f, 4.35f, 0f), new Vector3(0.9f, 0.08f, 0.08f), palette.Frame);
        SceneParts.Box("Head", lamp, new Vector3(-0.85f, 4.28f, 0f), new Vector3(0.45f, 0.12f, 0.25f), palette.Frame);
        // Shows 0.025 below the head, with the rest sunk into it. It is a box in the ceiling
        // lights' material; no light source is added here.
        SceneParts.Box("Bulb", lamp, new Vector3(-0.85f, 4.21f, 0f), new Vector3(0.36f, 0.03f, 0.18f), palette.CeilingLight, castShadows: false);
    }
}
