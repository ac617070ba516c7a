using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Battle;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The table top of a player battle: a see-through plane over the mat, red on the opponent's side of its sweep and
/// blue on the player's, a glowing strip along each side's edge, and the opening that unfolds the board from the
/// middle. The materials are shared by every table.
/// </summary>
internal static class BattleTableTemplate
{
    private static readonly Color EnemyColour = new(0.95f, 0.25f, 0.2f, 0.28f);
    private static readonly Color PlayerColour = new(0.2f, 0.55f, 1f, 0.28f);

    public static BattleTable Build(SceneObject parent, Vector3 localPosition, Vector2 size)
    {
        var field = TemplateKit.Child("BattleField", parent, localPosition);
        var board = TemplateKit.Child("Board", field, Vector3.Zero);
        var table = field.AddComponent<BattleTable>();

        // The plane's texture x runs from the opponent's edge to the player's, so the sweep ends on the side whose turn it is.
        var plane = Material.Transparent("Battle turn plane", EnemyColour);
        plane.Shader = ShaderKind.Unlit;
        plane.SetColor(Material.WipeColorProperty, PlayerColour);
        plane.SetFloat(Material.OpacityProperty, 0f);
        table._turnPlane = TemplateKit.Visual("TurnPlane", board, Primitives.Plane(size.Y, size.X, "Battle turn plane"), Vector3.Zero, plane);
        table._turnPlane.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        table._turnPlane.CastShadows = false;

        table._playerTurnFx = Glow("PlayerGlow", board, new Vector3(0f, 0.001f, (size.Y * 0.5f) - 0.02f), size.X, new Color(0.35f, 0.75f, 1f, 0.9f));
        table._enemyTurnFx = Glow("EnemyGlow", board, new Vector3(0f, 0.001f, -(size.Y * 0.5f) + 0.02f), size.X, new Color(1f, 0.35f, 0.3f, 0.9f));

        var rest = new AnimationClip("Rest").Track("Board", TrackProperty.LocalScale, (0f, Vector3.One));
        var opening = new AnimationClip(BattleTable.OpeningState)
            .Track("Board", TrackProperty.LocalScale, (0f, new Vector3(0.05f, 1f, 1f)), (0.45f, new Vector3(1.06f, 1f, 1f)), (0.6f, Vector3.One));
        var states = new AnimatorController("Battle table");
        states.AddState("Rest", rest);
        states.AddState(BattleTable.OpeningState, opening);
        table._anim = field.AddComponent<Animator>();
        table._anim.Controller = states;
        field.SetActive(false);
        return table;
    }

    private static MeshRenderer Glow(string name, SceneObject parent, Vector3 position, float width, Color colour)
    {
        var material = Material.Transparent(name, colour);
        material.Shader = ShaderKind.Unlit;
        material.SetFloat(Material.OpacityProperty, 0f);
        var glow = TemplateKit.Visual(name, parent, Primitives.Plane(width, 0.035f, name), position, material);
        glow.CastShadows = false;
        return glow;
    }
}
