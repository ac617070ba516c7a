using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Utilities;

/// <summary>Moves an object tree to another render layer, optionally remembering each object's layer to restore later.</summary>
public static class LayerSwitchHelper
{
    private static readonly Dictionary<SceneObject, int> cachedLayers = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Puts <paramref name="obj"/> and every active object below it on the named layer. With <paramref name="saveCache"/>
    /// each object's layer is remembered first; an object that already has a remembered layer keeps the first one.
    /// </summary>
    public static void ChangeLayerRecusive(SceneObject obj, string layerName, bool saveCache)
    {
        ForgetDestroyed();
        Change(obj, Layers.NameToLayer(layerName), saveCache);
    }

    /// <summary>Gives every active object of the tree whose layer was remembered that layer back, and forgets it.</summary>
    public static void RestoreLayerRecusive(SceneObject obj)
    {
        if (cachedLayers.Remove(obj, out var layer))
        {
            obj.Layer = layer;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                RestoreLayerRecusive(child.SceneObject);
            }
        }
    }

    private static void Change(SceneObject obj, int layer, bool saveCache)
    {
        if (saveCache && !cachedLayers.TryAdd(obj, obj.Layer))
        {
            Log.Warning("object " + obj.Name + " already present in cacheData");
        }

        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                Change(child.SceneObject, layer, saveCache);
            }
        }
    }

    // Objects are pooled and recycled, but a destroyed one must not keep its entry (and its memory) for the whole run.
    private static void ForgetDestroyed()
    {
        if (cachedLayers.Count == 0)
        {
            return;
        }

        foreach (var key in cachedLayers.Keys.Where(k => !k.IsAlive()).ToList())
        {
            cachedLayers.Remove(key);
        }
    }
}
