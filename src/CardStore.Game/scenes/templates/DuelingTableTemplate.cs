using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The dueling table: a dark wooden table with a green play mat marked with each side's card zones and deck piles, the
/// ticket price on its front edge, and a stool on each long side; seat 1 (a customer's) on the -Z side, seat 2 (the
/// player's) on the +Z side.
/// </summary>
internal static class DuelingTableTemplate
{
    private static readonly Color Wood = new(0.38f, 0.25f, 0.16f);
    private static readonly Color Mat = new(0.12f, 0.42f, 0.3f);
    private static readonly Color Lines = new(0.85f, 0.82f, 0.6f);
    private static readonly Color Seat = new(0.75f, 0.22f, 0.2f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);

    // The cards lie just above the slot marks, scaled up to fill them.
    private const float CardHeight = 0.7875f;
    private const float CardScale = 1.6f;
    private const float PileX = 0.52f;
    private const float ZoneZ = 0.2f;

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
                shapes.Box(new Vector3(x, 0.781f, side * ZoneZ), new Vector3(0.2f, 0.003f, 0.26f), Lines)
                      .Box(new Vector3(x, 0.783f, side * ZoneZ), new Vector3(0.18f, 0.003f, 0.24f), Mat);
            }

            shapes.Cylinder(new Vector3(0f, 0.23f, side * 0.85f), 0.05f, 0.46f, Steel)
                  .Cylinder(new Vector3(0f, 0.48f, side * 0.85f), 0.38f, 0.06f, Seat);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            shapes.Box(new Vector3(x * ((size.X * 0.5f) - 0.06f), 0.36f, z * ((size.Z * 0.5f) - 0.06f)), new Vector3(0.06f, 0.72f, 0.06f), Wood);
        }

        // Each side's deck pile lies on the player's right of that side's row, so the player's pile is near on the right.
        foreach (var (x, z) in new[] { (-PileX, ZoneZ), (PileX, -ZoneZ) })
        {
            shapes.Box(new Vector3(x, 0.781f, z), new Vector3(0.19f, 0.003f, 0.25f), Lines)
                  .Box(new Vector3(x, 0.783f, z), new Vector3(0.17f, 0.003f, 0.23f), Mat);
        }

        TemplateKit.Visual("Body", visual, shapes.Build("Dueling table"));
        // The title reads from the player's seat.
        SignFaceText.Show(TemplateKit.TopText("Title", visual, new Vector3(0f, 0.786f, 0f), "", 0.09f, Lines), "_store_sign_duel", 0.8f).Transform.LocalEulerAngles = new Vector3(90f, 180f, 0f);
        table._firstPoint = TemplateKit.Child("Seat1", front, new Vector3(0f, 0f, -0.85f)).AddComponent<DuelerArrivalPoint>();
        table._secondPoint = TemplateKit.Child("Seat2", front, new Vector3(0f, 0f, 0.85f), new Vector3(0f, 180f, 0f)).AddComponent<DuelerArrivalPoint>();
        // A seated player leans over the mat and looks steeply down on it, so the far row's powers read as well as the
        // near row's; the opponent's chest stays at the top of the view.
        table._playerCameraPosition = TemplateKit.Child("PlayerView", table._secondPoint.SceneObject, new Vector3(0f, 1.55f, 0.22f), new Vector3(50f, 0f, 0f)).Transform;
        // The ticket price hangs on a short side, clear of both stools.
        table._priceTag = PriceTagKit.Create(visual, new Vector3((size.X * 0.5f) + 0.005f, 0.68f, 0f));
        table._priceTag.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        table._battleController = Battle(front, table._firstPoint, table._secondPoint);
        FurnitureKit.Finish(root, table, visual, new Vector3(size.X, size.Y, size.Z + 1f));
        return root;
    }

    // The battle on the table top: each side's three slots and deck pile (both turned so the player at seat 2 reads
    // every card), the turn plane, and where the view goes at the end of a battle.
    private static BattleController Battle(SceneObject front, DuelerArrivalPoint opponentSeat, DuelerArrivalPoint playerSeat)
    {
        var battle = TemplateKit.Child("Battle", front, Vector3.Zero).AddComponent<BattleController>();
        battle.prfBattleCard = BattleCardTemplate.Build();
        battle._hitFX = BattleCardTemplate.HitEffect();
        battle._killFX = BattleCardTemplate.KillEffect();
        battle._playerZone = Zone("PlayerZone", battle.SceneObject, ZoneZ, PileX);
        battle._enemyZone = Zone("EnemyZone", battle.SceneObject, -ZoneZ, -PileX);
        battle._battleField = BattleTableTemplate.Build(battle.SceneObject, new Vector3(0f, 0.7865f, 0f), new Vector2(1.2f, 0.7f));
        battle._playerPos = TemplateKit.Child("EndView", playerSeat.SceneObject, new Vector3(0f, 1.35f, -0.25f)).Transform;
        battle._npcPos = TemplateKit.Child("Opponent", opponentSeat.SceneObject, new Vector3(0f, 1.05f, 0f)).Transform;
        return battle;
    }

    private static TableZone Zone(string name, SceneObject parent, float z, float pileX)
    {
        var zone = TemplateKit.Child(name, parent, new Vector3(0f, CardHeight, z), new Vector3(0f, 180f, 0f)).AddComponent<TableZone>();
        var slots = new Transform[3];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = TemplateKit.Child("Slot" + i, zone.SceneObject, new Vector3((i - 1) * 0.3f, 0f, 0f)).Transform;
            slots[i].LocalScale = new Vector3(CardScale);
        }

        zone._cardSlotList = slots;
        // The pile stands on its own mat at the side; its cards are stacked downwards from its top.
        zone._decktf = TemplateKit.Child("Deck", zone.SceneObject, new Vector3(pileX, 0.012f, 0f)).Transform;
        zone._decktf.LocalScale = new Vector3(CardScale);
        return zone;
    }
}
