using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Core.Utilities;

public static partial class Slave
{
    /// <summary>
    /// The world box of the first renderer found on <paramref name="go"/> or its active children (enabled or not); with
    /// <paramref name="includeChild"/> grown to hold every enabled renderer of the tree. Without any renderer, a box of
    /// size zero at the object's position. Works on templates as well as on objects in the scene.
    /// </summary>
    public static Bounds GetRenderBound(SceneObject go, bool includeChild)
    {
        var renderers = go.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            return new Bounds(go.Transform.Position, System.Numerics.Vector3.Zero);
        }

        var bounds = renderers[0].Bounds;
        if (includeChild)
        {
            foreach (var renderer in renderers)
            {
                if (renderer.Enabled)
                {
                    bounds.Encapsulate(renderer.Bounds);
                }
            }
        }

        return bounds;
    }

    /// <inheritdoc cref="GetRenderBound(SceneObject, bool)"/>
    public static Bounds GetRenderBound(Transform tf, bool includeChild) => GetRenderBound(tf.SceneObject, includeChild);
}
