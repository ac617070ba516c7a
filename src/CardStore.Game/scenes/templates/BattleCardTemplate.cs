using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Cards.Views;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The card of a battle: the card in the world with a tap collider on the "Battle" layer tagged "BattleCard", an
/// outline for the player's choice, and the damage label standing above its lower edge, facing the player; and the
/// hit and kill effects of an attack.
/// </summary>
internal static class BattleCardTemplate
{
    private static readonly Color Damage = new(1f, 0.22f, 0.18f);

    public static BattleCard Build()
    {
        var root = TemplateKit.Root(nameof(BattleCard));
        TemplateKit.Layer(root, GameLayers.Battle);
        root.Tag = BattleController.BattleCardTag;
        var card = CardTemplate.Build<BattleCard>(root);
        card._col = TemplateKit.Collider(root, Vector3.Zero, new Vector3(CardFaceViews.WorldWidth, 0.012f, CardFaceViews.WorldHeight), trigger: true);
        card._outline = root.AddComponent<Outline>();
        card._outline.Renderers.Add(root.Transform.Find("Stock")!.SceneObject.GetComponent<MeshRenderer>()!);
        card._outline.OutlineWidth = 4f;
        card._outline.Enabled = false;
        card._dmgTaken = TemplateKit.FrontText("Damage", root, new Vector3(0f, 0.045f, -0.03f), string.Empty, 0.05f, Damage);
        card._dmgTaken.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        card._dmgTaken.Bold = true;
        card._dmgTaken.SortingOrder = 10;
        card._dmgTaken.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>Sparks where a card strikes.</summary>
    public static SceneObject HitEffect()
    {
        var root = TemplateKit.Root("Battle hit");
        var effect = root.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Sparkles);
        (effect.Burst, effect.Rate, effect.Duration, effect.Lifetime) = (26, 0f, 0.1f, 0.5f);
        (effect.Speed, effect.Size, effect.Gravity, effect.Radius) = (0.35f, 0.012f, 0.2f, 0.02f);
        effect.Colors = [new Color(1f, 0.95f, 0.6f), Color.White, new Color(1f, 0.7f, 0.3f)];
        return root;
    }

    /// <summary>A burst of red and dark bits where a card is destroyed.</summary>
    public static SceneObject KillEffect()
    {
        var root = TemplateKit.Root("Battle kill");
        var effect = root.AddComponent<ParticleEffect>().UseStyle(ParticleStyle.Confetti);
        (effect.Burst, effect.Lifetime, effect.Speed, effect.Size, effect.Gravity, effect.Radius) = (50, 1f, 0.45f, 0.01f, 0.6f, 0.04f);
        effect.Colors = [new Color(0.95f, 0.25f, 0.2f), new Color(0.3f, 0.2f, 0.25f), new Color(1f, 0.6f, 0.2f)];
        return root;
    }
}
