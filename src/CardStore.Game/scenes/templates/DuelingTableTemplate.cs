using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The dueling table: a dark wooden table with a green play mat marked with each side's card zones, and a stool on
/// each long side; seat 1 (a customer's) on the -Z side, seat 2 (the player's) on the +Z side.
/// </summary>
internal static class DuelingTableTemplate
{
    private static readonly Color Wood = new(0.38f, 0.25f, 0.16f);
    private static readonly Color Mat = new(0.12f, 0.42f, 0.3f);
    private static readonly Color Lines = new(0.85f, 0.82f, 0.6f);
    private static readonly Color Seat = new(0.75f, 0.22f, 0.2f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);

    public static SceneObject Create(string name)
    {
        var size = new Vector3(1.3f, 0.78f, 0.8f);
        var (root, table, front) = FurnitureKit.Create<DuelingTable>(name, new Vector3(size.X, size.Y, size.Z + 1f), GameLayers.DuelingTable);
        var visual = FurnitureKit.VisualRoot(front, table);
        var shapes = new Shapes()
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(size.X, 0.05f, size.Z), Wood)
            .Box(new Vector3(0f, 0.777f, 0f), new Vector3(size.X - 0.1f, 0.005f, size.Z - 0.1f), Mat);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var x = (i - 1) * 0.3f;
                shapes.Box(new Vector3(x, 0.781f, side * 0.2f), new Vector3(0.2f, 0.003f, 0.26f), Lines)
                      .Box(new Vector3(x, 0.783f, side * 0.2f), new Vector3(0.18f, 0.003f, 0.24f), Mat);
            }

            shapes.Cylinder(new Vector3(0f, 0.23f, side * 0.85f), 0.05f, 0.46f, Steel)
                  .Cylinder(new Vector3(0f, 0.48f, side * 0.85f), 0.38f, 0.06f, Seat);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            shapes.Box(new Vector3(x * ((size.X * 0.5f) - 0.06f), 0.36f, z * ((size.Z * 0.5f) - 0.06f)), new Vector3(0.06f, 0.72f, 0.06f), Wood);
        }

        TemplateKit.Visual("Body", visual, shapes.Build("Dueling table"));
        TemplateKit.TopText("Title", visual, new Vector3(0f, 0.786f, 0f), "DUEL", 0.09f, Lines);
        table._firstPoint = TemplateKit.Child("Seat1", front, new Vector3(0f, 0f, -0.85f)).AddComponent<DuelerArrivalPoint>();
        table._secondPoint = TemplateKit.Child("Seat2", front, new Vector3(0f, 0f, 0.85f), new Vector3(0f, 180f, 0f)).AddComponent<DuelerArrivalPoint>();
        // A seated player looks down across the mat from seat 2.
        table._playerCameraPosition = TemplateKit.Child("PlayerView", table._secondPoint.SceneObject, new Vector3(0f, 1.2f, 0.1f), new Vector3(30f, 0f, 0f)).Transform;
        FurnitureKit.Finish(root, table, visual, new Vector3(size.X, size.Y, size.Z + 1f));
        return root;
    }
}
