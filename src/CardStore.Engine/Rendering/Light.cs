using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// A directional light shining along its transform's +Z over the whole world. The first enabled one lights the lit
/// materials; with <see cref="Shadows"/> it also casts soft shadows from every renderer that casts them, within
/// <see cref="ShadowArea"/> (the world box the shadow map covers).
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color = new(1f, 0.97f, 0.92f);

    public float Intensity = 1f;

    public bool Shadows = true;

    /// <summary>0 to 1: how dark the shadowed side gets compared with the lit one.</summary>
    public float ShadowStrength = 0.75f;

    /// <summary>The world box the shadow map covers; things outside it cast no shadow.</summary>
    public Bounds ShadowArea = new(new System.Numerics.Vector3(0f, 1.5f, -5f), new System.Numerics.Vector3(40f, 6f, 30f));

    protected internal override void OnEnable() => RenderScene.Of(SceneObject.World).Lights.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(SceneObject.World).Lights.Remove(this);
}
