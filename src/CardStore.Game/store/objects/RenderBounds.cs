using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Store.Objects;

/// <summary>The world box around what an object tree draws.</summary>
internal static class RenderBounds
{
    /// <summary>The box around every renderer of the object and its active descendants; none when nothing is drawn there.</summary>
    public static Bounds? Of(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            return null;
        }

        var bounds = renderers[0].Bounds;
        for (var i = 1; i < renderers.Count; i++)
        {
            bounds.Encapsulate(renderers[i].Bounds);
        }

        return bounds;
    }

    /// <summary>As <see cref="Of"/>, or a box of size zero at the object's position when nothing is drawn there.</summary>
    public static Bounds OrPosition(SceneObject root) => Of(root) ?? new Bounds(root.Transform.Position, System.Numerics.Vector3.Zero);
}
