using CardStore.Engine.Mathematics;
using CardStore.Engine.Tweening;

namespace CardStore.Engine.Rendering;

/// <summary>Tweens of a material's named properties; the material is the tween's target, so killing it by the material works.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens a named float ("_Opacity", "_Wipe") from its current value (0 when unset, 1 for "_Opacity").</summary>
    public static Tween DoFloat(this Material material, string property, float end, float duration)
    {
        var fallback = property == Material.OpacityProperty ? 1f : 0f;
        return Tween.To(() => material.GetFloat(property, fallback), v => material.SetFloat(property, v), end, duration).SetTarget(material);
    }

    /// <summary>Tweens a named colour ("_Color", "_PublicColor").</summary>
    public static Tween DoColor(this Material material, string property, Color end, float duration) =>
        Tween.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration, Color.LerpUnclamped).SetTarget(material);
}
