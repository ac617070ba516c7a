using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Merges the mesh renderers of a tree that never move (a street, a row of houses) into one renderer per material, so
/// hundreds of small parts cost a handful of draws. The parts keep their objects; their own renderers are switched off.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Combines every enabled mesh renderer under <paramref name="root"/> by material into new renderers on
    /// <paramref name="root"/>'s object (as many per material as the vertex limit of a mesh needs). Shadow casting is
    /// kept apart: casters and non-casters are merged separately. Returns the number of renderers made.
    /// </summary>
    public static int Combine(SceneObject root)
    {
        var rootInverse = root.Transform.WorldToLocalMatrix;
        var groups = new Dictionary<(Material?, bool), List<MeshRenderer>>();
        // A scene still being built is not live yet, so its objects are looked at by their own switches.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || renderer.Mesh is null || !IsSwitchedOnWithin(renderer.SceneObject, root))
            {
                continue;
            }

            var key = (renderer.Material, renderer.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add(renderer);
        }

        var made = 0;
        foreach (var ((material, castShadows), renderers) in groups)
        {
            var builder = new MeshBuilder();
            var part = 0;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    Emit(root, builder, material, castShadows, part++);
                    builder = new MeshBuilder();
                }

                builder.Append(mesh, renderer.Transform.LocalToWorldMatrix * rootInverse);
                renderer.Enabled = false;
            }

            Emit(root, builder, material, castShadows, part);
            made += part + 1;
        }

        return made;
    }

    private static bool IsSwitchedOnWithin(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }

            if (t.SceneObject == root)
            {
                break;
            }
        }

        return true;
    }

    private static void Emit(SceneObject root, MeshBuilder builder, Material? material, bool castShadows, int part)
    {
        var batch = new SceneObject($"Batch {material?.Name ?? "Default"} {part}");
        batch.Transform.SetParent(root.Transform, false);
        batch.Layer = root.Layer;
        var renderer = batch.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh(batch.Name);
        renderer.Material = material;
        renderer.CastShadows = castShadows;
    }
}
